using Halcyo.Content;
using Halcyo.Sound;

namespace Halcyo.Testing;

/// <summary>
/// Packs banks of plain tones whose file names say what they are: "440.wav" is a second of 440 Hz, "200+6000.wav" has both
/// at once, and "300-600.wav" a second of each in turn.
/// </summary>
public static class TestSounds
{
    /// <summary>The amplitude of each tone.</summary>
    public const float Level = 0.25f;

    // Not the mixer's rate, so that every test also passes through its resampling.
    private const int SampleRate = 44100;

    public static byte[] Tone(string name)
    {
        static IEnumerable<float> Second(float[] pitches) => Enumerable.Range(0, SampleRate)
            .Select(i => Level * (float)pitches.Sum(pitch => Math.Sin(Math.Tau * pitch * i / SampleRate)));

        var samples = name.Split('-').SelectMany(chord => Second([.. chord.Split('+').Select(float.Parse)]));
        return WaveFile.Encode(new Waveform([.. samples], 1, SampleRate));
    }

    /// <summary>Writes an audio package of the banks, each given by its name and description, and returns its path.</summary>
    public static string Pack(string packagePath, params (string Name, string Json)[] banks)
    {
        PackageFile.Write(packagePath, banks.ToDictionary(
            bank => $"{SoundSettings.DefaultBasePath}/{bank.Name}{BankFile.Extension}",
            bank => BankBuilder.Build(bank.Json, file => Tone(Path.GetFileNameWithoutExtension(file)))));
        return packagePath;
    }
}
