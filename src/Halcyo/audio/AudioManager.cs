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

    private const string DefaultLanguage = "cn";

    private static bool s_Intialized;
    private static ulong s_TopSoundObjectID = 1;
    private static string s_RelativePath = SoundSettings.DefaultBasePath;
    private static string s_Language = DefaultLanguage;

    static AudioManager() => Application.Stopped += () =>
    {
        s_TopSoundObjectID = 1;
        s_RelativePath = SoundSettings.DefaultBasePath;
        s_Language = DefaultLanguage;
        s_AudioPoolSize = DefaultPoolSize;
        s_ListenerTrans = null;
        s_DefaultListenerPosition = s_DefaultListenerForward = s_DefaultListenerUp = Vector3.Zero;
    };

    public static bool Initialized => s_Intialized;

    /// <summary>Counts only when set before the manager wakes.</summary>
    public static void SetInitRelativePath([NotAFilePath] string relativePath) => s_RelativePath = relativePath;

    public static string GetInitRelativePath() => s_RelativePath;

    /// <summary>Counts only when set before the manager wakes; after that, use <see cref="SetCurrentLanguage"/>.</summary>
    public static void SetInitLanguage(string language) => s_Language = language;

    public string GetBasePath() => Settings.BasePath;

    public string GetCurrentLanguage() => Settings.StartupLanguage;

    public void SetCurrentLanguage(string language)
    {
        Settings.StartupLanguage = language;
        RunningEngine?.Banks.SetLanguage(language);
    }

    internal static ulong AllocSoundObjectID() => s_TopSoundObjectID++ | VIRTUAL_SOUNDOBJECT_ID_MASK;

    protected override void Awake()
    {
        Settings.BasePath = s_RelativePath;
        Settings.StartupLanguage = s_Language;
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
        s_Intialized = true;
    }

    private static void Deinitialize()
    {
        DestroyGlobalEmitters();
        RemoveListener();
        SoundEngineApi.UnregisterAllSoundObj();
        s_AudioSourcePool.Clear();
        s_ActiveAudioSources.Clear();
        s_ExpiredList.Clear();
        s_Intialized = false;
    }
}
