/*
 * Plays loose sound files through the external slot of the "Speak" event, each posted with its
 * codec. The constructor loads the bank and mounts the "loose" folder, so names are looked up
 * there. One test encodes a tone with the ffmpeg program, which must be on the machine's path, and
 * the other checks that faulty posts return 0.
 */
using System.Diagnostics;

namespace Halcyo.Sound.Tests;

public sealed class ExternalFileTests : SoundTest
{
    public ExternalFileTests()
    {
        Load("""{ "events": { "Speak": { "external": "Line" } } }""");
        Directory.CreateDirectory(Folder["loose"]);
        Paths.Mount(Folder["loose"], "", "", append: true);
    }

    [Theory]
    [InlineData("pcm_u8", "line.wav", SoundCodec.Pcm)]
    [InlineData("pcm_s24le", "line.wav", SoundCodec.Pcm)]
    [InlineData("pcm_f32le", "line.wav", SoundCodec.Pcm)]
    [InlineData("adpcm_ima_wav", "line.wav", SoundCodec.Adpcm)]
    [InlineData("libvorbis", "line.ogg", SoundCodec.Vorbis)]
    public void Each_encoding_plays_with_its_pitch_sides_and_length(string encoder, string name, SoundCodec codec)
    {
        // One second of 500 Hz at 22050 samples a second, with 0.4 on the left and 0.1 on the
        // right, so that swapped or merged sides show.
        const string tone = "aevalsrc=0.4*sin(2*PI*500*t)|0.1*sin(2*PI*500*t):s=22050:d=1";
        string[] arguments = ["-nostdin", "-v", "error", "-f", "lavfi", "-i", tone, "-c:a", encoder, Folder["loose/" + name]];
        using (var ffmpeg = Process.Start("ffmpeg", arguments))
            ffmpeg.WaitForExit();

        Assert.NotEqual(0u, Speak(name, "Line", codec));
        var heard = Listen(0.95f);
        // The level is the mean of both sides: (0.4 + 0.1) / 2 = 0.25.
        Assert.Equal(0.25f, heard.LevelAt(500f), 0.01f);
        Assert.Equal(0.4f, heard.Left, 0.015f);
        Assert.Equal(0.1f, heard.Right, 0.015f);
        // This brings the total to 1.1 s, past the end of the one-second tone.
        Listen(0.15f);
        Assert.True(Listen().IsSilent);

        // Cut anywhere, the file plays what is left or is refused, but never throws.
        byte[] whole = File.ReadAllBytes(Folder["loose/" + name]);
        foreach (int length in new[] { 3, 13, 30, 61, 200, whole.Length / 2, whole.Length - 3 })
        {
            Folder.Write("loose/cut", whole[..length]);
            Speak("cut", "Line", codec);
        }
    }

    /// <summary>
    /// Each case has one fault: no such file, a path that leaves the mounted folder, a slot the
    /// event lacks, or a codec that does not fit the file.
    /// </summary>
    [Theory]
    [InlineData("missing.wav", "Line", SoundCodec.Pcm)]
    [InlineData("../outside.wav", "Line", SoundCodec.Pcm)]
    [InlineData("line.wav", "Another slot", SoundCodec.Pcm)]
    [InlineData("line.wav", "Line", SoundCodec.Vorbis)]
    public void A_post_fails_when_the_file_the_slot_or_the_codec_is_wrong(string name, string slot, SoundCodec codec)
    {
        Folder.Write("loose/line.wav", TestSounds.Tone("500"));
        // This file exists, so the "../" case is refused for its path and not for a missing file.
        Folder.Write("outside.wav", TestSounds.Tone("500"));
        Assert.Equal(0u, Speak(name, slot, codec));
    }

    /// <summary>
    /// The slot must be the one the bank names under "external", which is "Line".
    /// </summary>
    private uint Speak(string file, string slot, SoundCodec codec) =>
        Engine.Post(Id("Speak"), Emitter, externals: [new ExternalSource(file, Id(slot), codec)]);
}
