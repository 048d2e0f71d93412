using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// A tool for testers: once enabled, every logged error pops up over the game, one at a time, with the Lua stack.
/// </summary>
public sealed partial class ErrorDialog : Component
{
    private const string PasswordMask = "******";

    private static readonly List<string> errors = [];
    private static ErrorDialog? instance;
    private static bool dirty;
    private static string m_passport = "";
    private static string m_serverID = "";
    private static string m_serverName = "";
    private static string m_playerName = "";
    private static string m_playerID = "0";
    private static bool s_HasPassword;

    public Canvas canvas = null!;
    public UITextBase count = null!;
    public UITextBase text = null!;
    public UITextBase passport = null!;
    public UITextBase password = null!;
    public UITextBase serverID = null!;
    public UITextBase serverName = null!;
    public UITextBase playerID = null!;
    public UITextBase playerName = null!;

    static ErrorDialog() => Application.Stopped += () =>
    {
        m_passport = m_serverID = m_serverName = m_playerName = "";
        (m_playerID, s_HasPassword, dirty) = ("0", false, false);
    };

    public static void Enable()
    {
        if (!instance.Exists())
            BuiltIn.Require<SceneObject>("error_dialog").Instantiate();
        Disable();
        Log.Written += OnLog;
    }

    public static void Disable() => Log.Written -= OnLog;

    /// <summary>Empty arguments keep the earlier values. Of the password, only that there is one is kept.</summary>
    public static void SetUserInfo(
        string? passport, string? password, string? servernID, string? serverName, string? playerName, string? playerID)
    {
        Keep(ref m_passport, passport);
        Keep(ref m_serverID, servernID);
        Keep(ref m_serverName, serverName);
        Keep(ref m_playerName, playerName);
        Keep(ref m_playerID, playerID);
        s_HasPassword |= !string.IsNullOrEmpty(password);

        static void Keep(ref string stored, string? given) => stored = string.IsNullOrEmpty(given) ? stored : given;
    }

    public void OnNext()
    {
        canvas.Enabled = errors.Count > 0;
        if (errors.Count == 0)
            return;
        ResetUploadButton();
        text.Text = errors[0];
        count.Text = $"x{errors.Count}";
        errors.RemoveAt(0);
    }

    public void OnClose()
    {
        errors.Clear();
        OnNext();
    }

    protected override void Awake()
    {
        instance = this;
        PersistentRoot.Add(SceneObject);
        canvas.Enabled = false;
    }

    protected override void LateUpdate()
    {
        if (!dirty)
            return;
        dirty = false;
        ShowUserInfo();
        OnNext();
    }

    protected override void OnDisable() => ErrorDialogExtension.OnDisable(this);

    private static void OnLog(string message, string stackTrace, LogKind kind)
    {
        if (kind is not (LogKind.Info or LogKind.Warning))
            AddError(message, stackTrace);
    }

    private static void AddError(string message, string stackTrace)
    {
        string entry = $"{message}\n\n{stackTrace}";
        if (LuaManager.LuaEnv?.Run<object>("return debug.traceback()", "chunk") is string luaStack)
            entry += "\n\n------Lua Stack------\n\n" + luaStack;
        errors.Add(entry);
        dirty = true;
    }

    private void ShowUserInfo()
    {
        passport.Text = "账号:" + m_passport;
        password.Text = "密码:" + (s_HasPassword ? PasswordMask : "");
        serverID.Text = "服务器ID：" + m_serverID;
        serverName.Text = "服务器名：" + m_serverName;
        playerID.Text = "角色ID：" + m_playerID;
        playerName.Text = "角色名：" + m_playerName;
    }
}
