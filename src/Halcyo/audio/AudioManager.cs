using Halcyo.Sound;

namespace Halcyo;

/// <summary>
/// The game's way to sound: the listener, a global emitter for each channel, pooled emitters, banks and global controls.
/// The game adds one to an object that outlives its scenes; everything else is static.
/// </summary>
[ExecutionOrder(-100)]
public sealed partial class AudioManager : SoundHost
{
    public const ulong INVALID_SOUNDOBJECT_ID = SoundId.Global;
    public const ulong VIRTUAL_SOUNDOBJECT_ID_MASK = 0x8000000000000000;

    public static bool Initialized => S.Initialized;

    private static AudioState S => EngineRun.Get<AudioState>();

    /// <summary>Counts only when set before the manager wakes.</summary>
    public static void SetInitRelativePath([NotAFilePath] string relativePath) => S.RelativePath = relativePath;

    public static string GetInitRelativePath() => S.RelativePath;

    /// <summary>Counts only when set before the manager wakes; after that, use <see cref="SetCurrentLanguage"/>.</summary>
    public static void SetInitLanguage(string language) => S.Language = language;

    public string GetBasePath() => Settings.BasePath;

    public string GetCurrentLanguage() => Settings.StartupLanguage;

    public void SetCurrentLanguage(string language)
    {
        Settings.StartupLanguage = language;
        RunningEngine?.Banks.SetLanguage(language);
    }

    internal static ulong AllocSoundObjectID() => S.TopSoundObjectID++ | VIRTUAL_SOUNDOBJECT_ID_MASK;

    protected override void Awake()
    {
        Settings.BasePath = S.RelativePath;
        Settings.StartupLanguage = S.Language;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Initialize();
    }

    protected override void Update()
    {
        if (!IsRunning)
            return;
        UpdateListener();
        UpdateEmitters();
        base.Update();
    }

    protected override void OnDisable()
    {
        if (IsRunning)
            Deinitialize();
        base.OnDisable();
    }

    private void Initialize()
    {
        if (!IsRunning)
        {
            Log.Error("SoundEngine: The sound engine failed to initialise.");
            return;
        }
        CreateListener();
        CreateGlobalEmitters();
        S.Initialized = true;
    }

    private static void Deinitialize()
    {
        DestroyGlobalEmitters();
        RemoveListener();
        SoundEngineApi.UnregisterAllSoundObj();
        var state = S;
        state.Pool.Clear();
        state.Active.Clear();
        state.Expired.Clear();
        state.Initialized = false;
    }
}
