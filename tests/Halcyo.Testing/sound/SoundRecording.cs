namespace Halcyo.Testing;

/// <summary>The file that an engine renders its sound into. Give <see cref="Path"/> to the host's options.</summary>
public sealed class SoundRecording : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public string Path => m_Folder["sound.wav"];

    /// <summary>Runs the game for a while and returns what it sounded like.</summary>
    public Heard Listen(TestHost host, float seconds = 0.1f)
    {
        int start = Read().Length;
        host.Seconds(seconds);
        return new Heard(Read()[start..]);
    }

    public void Dispose() => m_Folder.Dispose();

    private float[] Read() => new FileInfo(Path).Length == 0 ? [] : WaveFile.Read(File.ReadAllBytes(Path)).Samples;
}
