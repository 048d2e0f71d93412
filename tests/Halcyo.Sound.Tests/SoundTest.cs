/*
 * Supplies the engine, folder and search paths that the sound tests share, with helpers to mount
 * banks, post events and measure what is heard. Load packs JSON as the bank "Main", mounts it in
 * front and loads it; Post starts an event; Listen mixes the next stretch into a buffer and
 * returns it as Heard. Nothing runs in real time, so the engine's clock moves by the length each
 * call asks for.
 */
namespace Halcyo.Sound.Tests;

/// <summary>An engine with one emitter and a listener at the origin, mixed by hand.</summary>
public abstract class SoundTest : IDisposable
{
    protected const ulong Emitter = 1;
    protected const ulong Listener = 2;
    protected const float Full = TestSounds.Level;

    protected SoundTest()
    {
        // Property initialisers run before this body, so Paths is ready, and derived constructors
        // run after it, so they can load banks at once.
        Engine = new SoundEngine(Paths, "cn");
        Engine.Register(Emitter);
        Engine.Register(Listener);
        Engine.AddListener(Listener);
    }

    protected TempFolder Folder { get; } = new();

    protected SoundSearchPaths Paths { get; } = new();

    protected SoundEngine Engine { get; }

    public void Dispose()
    {
        // The mounts go first because they refer to packages inside the folder.
        Paths.Dispose();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static uint Id(string name) => SoundId.FromName(name);

    protected static SoundPose At(float x, float z = 0f) => new(new Vector3(x, 0f, z), Vector3.Forward, Vector3.Up);

    /// <summary>
    /// The packages use the default base path, so banks are found by bare names such as "Main" or
    /// "cn/Main".
    /// </summary>
    protected void Mount(string package, bool append, params (string Name, string Json)[] banks) => Assert.Equal(
        SoundResult.Success, Paths.Mount(TestSounds.Pack(Folder[package], banks), "", SoundSettings.DefaultBasePath, append));

    protected void Load(string json)
    {
        Mount("audio.pkg", append: false, ("Main", json));
        Assert.Equal(SoundResult.Success, Engine.Banks.Load("Main"));
    }

    protected uint Post(string name, ulong objectId = Emitter) => Engine.Post(Id(name), objectId);

    protected Heard Listen(float seconds = 0.1f)
    {
        // Rounding comes before the channels are multiplied in, so the buffer always holds whole
        // frames.
        var samples = new float[(int)MathF.Round(seconds * SoundEngine.SampleRate) * SoundEngine.Channels];
        Engine.Mix(samples);
        return new Heard(samples);
    }

    /// <summary>Listens once the short glide after a change is over.</summary>
    protected Heard ListenSettled()
    {
        // Together with the 0.1 s heard below, each call moves the sound on by 0.12 s, which
        // matters when a test counts time.
        Listen(0.02f);
        return Listen();
    }

    /// <summary>The pitch of the event by itself.</summary>
    protected float PitchOf(string name, ulong objectId = Emitter)
    {
        // Whatever plays is stopped first, so only this event is measured. It is left playing
        // afterwards.
        Engine.StopAll(SoundId.Global);
        Assert.NotEqual(0u, Post(name, objectId));
        // Rounding to the nearest 10 absorbs measuring error, so 297 and 304 both count as 300.
        return MathF.Round(ListenSettled().Pitch / 10f) * 10f;
    }
}
