using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// A tool for testers: once enabled, every logged error pops up over the game, one at a time, with the Lua stack.
/// </summary>
public sealed partial class ErrorDialog : Component
{
    private const string PasswordMask = "******";

    private static readonly List<string> s_Errors = [];
    private static ErrorDialog? s_Instance;
    private static bool s_Dirty;
    private static string s_Passport = "";
    private static string s_ServerID = "";
    private static string s_ServerName = "";
    private static string s_PlayerName = "";
    private static string s_PlayerID = "0";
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
        s_Passport = s_ServerID = s_ServerName = s_PlayerName = "";
        (s_PlayerID, s_HasPassword, s_Dirty) = ("0", false, false);
    };

    public static void Enable()
    {
        if (!s_Instance.Exists())
            BuiltIn.Require<SceneObject>("error_dialog").Instantiate();
        Disable();
        Log.Written += OnLog;
    }

    public static void Disable() => Log.Written -= OnLog;

    /// <summary>Empty arguments keep the earlier values. Of the password, only that there is one is kept.</summary>
    public static void SetUserInfo(
        string? passport, string? password, string? servernID, string? serverName, string? playerName, string? playerID)
    {
        Keep(ref s_Passport, passport);
        Keep(ref s_ServerID, servernID);
        Keep(ref s_ServerName, serverName);
        Keep(ref s_PlayerName, playerName);
        Keep(ref s_PlayerID, playerID);
        s_HasPassword |= !string.IsNullOrEmpty(password);

        static void Keep(ref string stored, string? given) => stored = string.IsNullOrEmpty(given) ? stored : given;
    }

    public void OnNext()
    {
        canvas.Enabled = s_Errors.Count > 0;
        if (s_Errors.Count == 0)
            return;
        ResetUploadButton();
        text.Text = s_Errors[0];
        count.Text = $"x{s_Errors.Count}";
        s_Errors.RemoveAt(0);
    }

    public void OnClose()
    {
        s_Errors.Clear();
        OnNext();
    }

    protected override void Awake()
    {
        s_Instance = this;
        PersistentRoot.Add(SceneObject);
        canvas.Enabled = false;
    }

    protected override void LateUpdate()
    {
        if (!s_Dirty)
            return;
        s_Dirty = false;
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
        s_Errors.Add(entry);
        s_Dirty = true;
    }

    private void ShowUserInfo()
    {
        passport.Text = "账号:" + s_Passport;
        password.Text = "密码:" + (s_HasPassword ? PasswordMask : "");
        serverID.Text = "服务器ID：" + s_ServerID;
        serverName.Text = "服务器名：" + s_ServerName;
        playerID.Text = "角色ID：" + s_PlayerID;
        playerName.Text = "角色名：" + s_PlayerName;
    }
}
