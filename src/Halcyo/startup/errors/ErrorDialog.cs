/*
 * Collects logged errors in ErrorDialogState and shows them on a canvas that survives scene
 * changes. Enable creates the dialog if there is none and subscribes OnLog, which queues an entry
 * and sets the dirty flag. LateUpdate sees the flag, fills in the user's details and calls OnNext,
 * which takes the oldest entry off the queue. Disabling the component empties the queue and ends
 * the subscription.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// A tool for testers: once enabled, every logged error pops up over the game, one at a time, with the Lua stack.
/// </summary>
public sealed partial class ErrorDialog : Component
{
    private const string PasswordMask = "******";

    public Canvas canvas = null!;
    public UITextBase count = null!;
    public UITextBase text = null!;
    public UITextBase passport = null!;
    public UITextBase password = null!;
    public UITextBase serverID = null!;
    public UITextBase serverName = null!;
    public UITextBase playerID = null!;
    public UITextBase playerName = null!;

    private static ErrorDialogState S => EngineRun.Get<ErrorDialogState>();

    public static void Enable()
    {
        if (!S.instance.Exists())
            BuiltIn.Require<SceneObject>("error_dialog").Instantiate();
        // Unsubscribes first, so that calling Enable twice leaves one subscription and an error is
        // not queued twice.
        Disable();
        Log.Written += OnLog;
    }

    public static void Disable() => Log.Written -= OnLog;

    /// <summary>Empty arguments keep the earlier values. Of the password, only that there is one is kept.</summary>
    public static void SetUserInfo(
        string? passport, string? password, string? servernID, string? serverName, string? playerName, string? playerID)
    {
        var state = S;
        Keep(ref state.m_passport, passport);
        Keep(ref state.m_serverID, servernID);
        Keep(ref state.m_serverName, serverName);
        Keep(ref state.m_playerName, playerName);
        Keep(ref state.m_playerID, playerID);
        // Once true it stays true for the run, as a later empty password does not reset it.
        state.HasPassword |= !string.IsNullOrEmpty(password);

        static void Keep(ref string stored, string? given) => stored = string.IsNullOrEmpty(given) ? stored : given;
    }

    /// <summary>
    /// The count includes the entry being shown: three waiting errors appear as x3, x2 and x1, and
    /// the fourth call finds the queue empty and hides the canvas.
    /// </summary>
    public void OnNext()
    {
        var errors = S.errors;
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
        S.errors.Clear();
        // With the queue just emptied, this call only hides the canvas.
        OnNext();
    }

    protected override void Awake()
    {
        S.instance = this;
        PersistentRoot.Add(SceneObject);
        // Hides only the canvas. Disabling the component would stop LateUpdate and, through
        // OnDisable, end the log subscription.
        canvas.Enabled = false;
    }

    protected override void LateUpdate()
    {
        var state = S;
        if (!state.dirty)
            return;
        // Cleared before drawing, so an error logged while the dialog is being filled sets it
        // again and is handled in a later frame.
        state.dirty = false;
        ShowUserInfo();
        OnNext();
    }

    /// <summary>
    /// Called by its class name because dialog.OnDisable() would bind to this method here and
    /// recurse.
    /// </summary>
    protected override void OnDisable() => ErrorDialogExtension.OnDisable(this);

    private static void OnLog(string message, string stackTrace, LogKind kind)
    {
        if (kind is not (LogKind.Info or LogKind.Warning))
            AddError(message, stackTrace);
    }

    private static void AddError(string message, string stackTrace)
    {
        string entry = $"{message}\n\n{stackTrace}";
        // The Lua stack is taken while the error is being logged; by LateUpdate it would show a
        // different place. Without a Lua environment the entry keeps just the message and stack
        // trace.
        if (LuaManager.LuaEnv?.Run<object>("return debug.traceback()", "chunk") is string luaStack)
            entry += "\n\n------Lua Stack------\n\n" + luaStack;
        var state = S;
        state.errors.Add(entry);
        state.dirty = true;
    }

    private void ShowUserInfo()
    {
        var state = S;
        passport.Text = "账号:" + state.m_passport;
        password.Text = "密码:" + (state.HasPassword ? PasswordMask : "");
        serverID.Text = "服务器ID：" + state.m_serverID;
        serverName.Text = "服务器名：" + state.m_serverName;
        playerID.Text = "角色ID：" + state.m_playerID;
        playerName.Text = "角色名：" + state.m_playerName;
    }
}
