namespace Halcyo;

/// <summary>The server list of one engine run: where it comes from, the version wanted, and the manager that fetches.</summary>
internal sealed class ServerlistState
{
    public SceneObject? SceneObject;
    public IServerlistListener? ServerlistListener;
    public string RemoteUrl = "";
    public string Version = "";
    public string Group = "";
    public string LocalPath = "";
}
