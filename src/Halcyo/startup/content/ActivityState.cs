namespace Halcyo;

/// <summary>The activity packages of one engine run: the addresses and paths that scripts set, and the manager.</summary>
internal sealed class ActivityState
{
    public SceneObject? m_SceneObject;

    public int curServerID = 260000000;
    public string curLocale = "cn";
    public string curCdn = $"http://{HostRoutes.LocalServer}/activity";
    public int curRemoteVersion = 134;
    public string curVersion_Multiploy_Page = "";

    public bool m_skipLocal;
    public Action<string>? MessageFromMenu;
    public string localPath = "";
    public string luaUrlCur = "";
    public string luaUrl = "";

    public bool m_wonderfulSkipLocal;
    public Action<string>? MessageFromWonderful;
    public string wonderfulLocalPath = "";
    public bool wonderfulCurLocal;
    public string wonderfulLuaUrlCur = "";
    public string wonderfulLuaUrl = "";
}
