/*
 * Gives sound tests a running host, a package of generated tones and a recording in which to hear
 * them. The constructor packs one bank of game events and two voice banks, mounts the package,
 * adds a manager and a listener, and loads only the Main bank. Derived tests post events through
 * Channel or an emitter and then call Listen, which reads what came out of the host.
 */
using Halcyo.Sound;

namespace Halcyo.Framework.Tests;

/// <summary>A game whose sound is recorded, with a package of tones mounted before the manager exists.</summary>
public abstract class AudioTest : IDisposable
{
    protected const float Full = TestSounds.Level;

    private const string Bank = """
        { "parameters": { "Loudness": 1 },
          "events": {
            "Music": { "files": ["300-600.wav"], "loop": true, "volumeBy": { "Loudness": [[0, 0], [1, 1]] } },
            "Hum": { "files": ["500.wav"], "loop": true, "range": [2, 30] },
            "Brook": { "files": ["200+6000.wav"], "loop": true, "range": [20, 50] },
            "Step": { "switch": "Surface", "cases": { "Wood": ["700.wav"], "Grass": ["900.wav"] } },
            "Speak": { "external": "Line" }
        } }
        """;

    private readonly SoundRecording m_Recording = new();

    protected AudioTest()
    {
        // Field and property initialisers run before this body, so the recording and the folder
        // already exist here.
        Host = new TestHost(options => options with { SoundRecordingPath = m_Recording.Path });
        TestSounds.Pack(Folder["audio.pkg"], ("Main", Bank), ("cn/Voice", Greeting(400)), ("en/Voice", Greeting(800)));
        Assert.True(AudioManager.Mount(Folder.Path, "audio.pkg", SoundSettings.DefaultBasePath, append: false));
        Manager = new SceneObject("Audio").AddComponent<AudioManager>();
        AudioManager.SetListenerTransform(Listener = new SceneObject("Listener").Transform);
        AudioManager.LoadBank("Main");
    }

    protected TestHost Host { get; }

    protected TempFolder Folder { get; } = new();

    protected AudioManager Manager { get; }

    protected Transform Listener { get; }

    protected static AudioSourceObject Channel => AudioManager.GetGlobalAudioSource(GlobalAudioSourceType.UI_MUSIC)!;

    public void Dispose()
    {
        // The host goes first, because it was given the recording's path and plays from the
        // package in the folder.
        Host.Dispose();
        m_Recording.Dispose();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static uint Id(string name) => SoundId.FromName(name);

    /// <summary>
    /// With two dollar signs only doubled braces interpolate, so Greeting(400) names 400.wav and
    /// the pitch heard tells cn from en.
    /// </summary>
    protected static string Greeting(int pitch) => $$"""{ "events": { "Hello": { "files": ["{{pitch}}.wav"] } } }""";

    protected static AudioSourceObject EmitterAhead() => AudioManager.CreateAudioSourceAt(Vector3.Forward, Quaternion.Identity);

    /// <summary>Adds a component whose fields are filled before it wakes, as they are from a scene.</summary>
    protected static T Place<T>(Action<T> fill) where T : Component, new()
    {
        var holder = new SceneObject(typeof(T).Name);
        // Adding to an inactive holder puts off waking until SetActive(true), by which time fill
        // has run.
        holder.SetActive(false);
        var component = holder.AddComponent<T>();
        fill(component);
        holder.SetActive(true);
        return component;
    }

    /// <summary>What is heard once a change has had two frames to arrive.</summary>
    protected Heard Listen()
    {
        Host.Frames(2);
        return m_Recording.Listen(Host);
    }
}
