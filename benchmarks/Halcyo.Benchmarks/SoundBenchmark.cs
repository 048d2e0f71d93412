/*
 * Measures how much faster than real time the sound engine mixes 64 looping voices, and whether a
 * frame allocates. StartVoices builds a bank in a temporary folder, loads it and starts one voice
 * for each id from 1 to 64. Run then repeats a frame that moves every voice, mixes a sixtieth of a
 * second and delivers callbacks, using the same ids.
 */
using Halcyo.Content;
using Halcyo.Sound;

namespace Halcyo.Benchmarks;

/// <summary>Mixes 64 voices that are all audible, moving, resampled, muffled and under a game parameter.</summary>
internal sealed class SoundBenchmark : IBenchmark
{
    private const int Voices = 64;
    private const int FramesPerCall = SoundEngine.SampleRate / 60;

    private const string Bank = """
        {
          "parameters": { "Level": 0.5 },
          "events": {
            "Hum": {
              "files": ["hum"], "loop": true, "pitchSpread": 3, "range": [2, 50], "volumeBy": { "Level": [[0, 0], [1, 1]] }
            }
          },
          "recipes": { "hum": { "seconds": 2, "loop": true, "layers": [{ "noise": [200, 4000], "hold": 2 }] } }
        }
        """;

    public string Name => "sound";

    public IEnumerable<Figure> Run()
    {
        var engine = StartVoices();
        // One float per channel for each sample frame, allocated once so that it does not appear
        // in the bytes figure.
        var samples = new float[FramesPerCall * SoundEngine.Channels];
        float angle = 0f;

        void Frame()
        {
            angle += 0.01f;
            for (uint id = 1; id <= Voices; id++)
            {
                var (x, z) = MathF.SinCos(angle + id);
                // Each voice circles the origin at its own distance, from 3.5 for id 1 to 35 for
                // id 64. That stays inside the event's range of 2 to 50.
                engine.SetPose(id, new SoundPose(new Vector3(x, 0f, z) * (3f + id / 2f), Vector3.Forward, Vector3.Up));
            }
            engine.Mix(samples);
            engine.DeliverCallbacks();
        }

        // Seconds of sound in one call, taken from the truncated frame count. At about 16.7 ms of
        // sound, a factor of 20 allows roughly 0.83 ms a frame.
        double played = FramesPerCall / (double)SoundEngine.SampleRate;
        yield return Figure.AtLeast("64 positional voices, times faster than they play", played / Measure.Seconds(Frame), 20);
        yield return Figure.AtMost("bytes a frame", Measure.Bytes(Frame), 0);
    }

    private static SoundEngine StartVoices()
    {
        string folder = Directory.CreateTempSubdirectory("halcyo-").FullName;
        // The file name must match the name passed to Load below.
        File.WriteAllBytes(Path.Combine(folder, "Bench" + BankFile.Extension), BankBuilder.Build(Bank, File.ReadAllBytes));
        var paths = new SoundSearchPaths();
        paths.Mount(folder, "", "", append: false);
        var engine = new SoundEngine(paths, "en");
        engine.Banks.Load("Bench");
        paths.Dispose();
        // Load has to come before this, as the bank file is deleted with the folder.
        Directory.Delete(folder, recursive: true);

        for (uint id = 1; id <= Voices; id++)
        {
            engine.Register(id);
            engine.SetMuffling(id, SoundId.Global, 0.3f, 0.2f);
            // Post returns 0 when nothing started. Going on would time fewer voices and make the
            // result look better than it is.
            if (engine.Post(SoundId.FromName("Hum"), id) == 0)
                throw new InvalidOperationException($"Voice {id} did not start");
        }
        return engine;
    }
}
