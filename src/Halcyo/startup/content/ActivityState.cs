namespace Halcyo;

/// <summary>The activity packages of one engine run: the addresses and paths that scripts set, and the manager.</summary>
internal sealed class ActivityState
{
    public SceneObject? SceneObject;

    public int CurServerID = 260000000;
    public string CurLocale = "cn";
    public string CurCdn = $"http://{HostRoutes.LocalServer}/activity";
    public int CurRemoteVersion = 134;
    public string CurVersion_Multiploy_Page = "";

    public bool SkipLocal;
    public Action<string>? MessageFromMenu;
    public string LocalPath = "";
    public string LuaUrlCur = "";
    public string LuaUrl = "";

    public bool WonderfulSkipLocal;
    public Action<string>? MessageFromWonderful;
    public string WonderfulLocalPath = "";
    public bool WonderfulCurLocal;
    public string WonderfulLuaUrlCur = "";
    public string WonderfulLuaUrl = "";
}
