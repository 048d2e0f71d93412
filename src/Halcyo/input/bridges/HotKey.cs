namespace Halcyo;

/// <summary>Hands the escape, home and back keys to the "OnKeyDown" function of a script behaviour.</summary>
public class HotKey : Component
{
    // The web view reports these two by their Android codes.
    private const int AndroidHome = 3;
    private const int AndroidBack = 4;

    public LuaBehaviour? m_hotKeyBehaviour;

    /// <summary>Where the screenshot goes, inside the folders that scripts may write; empty for the cache.</summary>
    public string capturePath = "";

    /// <summary>Real seconds after any accepted key, forwarded or not, during which further keys are ignored.</summary>
    public float interval = 0.5f;

    private Action<int>? m_OnLuaKeyDown;
    private float m_McurTime;

    /// <summary>Forwards at once, without regard to <see cref="interval"/>.</summary>
    public void OnKeyDown(int keyCode)
    {
        if (keyCode is AndroidHome or AndroidBack or (int)Key.Escape or (int)Key.Home)
            m_OnLuaKeyDown?.Invoke(keyCode);
    }

    protected override void Start()
    {
        if (m_hotKeyBehaviour.Exists())
            m_OnLuaKeyDown = m_hotKeyBehaviour.scriptData?.Get<Action<int>>("OnKeyDown");
    }

    protected override void Update()
    {
        foreach (KeyStroke stroke in Input.KeyStrokes)
        {
            if (Time.RealSinceStart - m_McurTime < interval)
                continue;
            m_McurTime = Time.RealSinceStart;
            OnKeyDown((int)stroke.Key);
        }
    }

    // Reached by a message of this name.
    private void CaptureScreen()
    {
        if (string.IsNullOrEmpty(capturePath))
            capturePath = AppConfigManager.GameCacheHomePath + "Capture.png";
        if (ScriptFiles.CheckOrLog(capturePath, write: true, nameof(HotKey)) is not { } path)
            return;
        if (File.Exists(path))
            File.Delete(path);
        Screenshot.Save(path);
    }
}
