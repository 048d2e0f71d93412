namespace Halcyo;

/// <summary>The server list of one engine run: where it comes from, the version wanted, and the manager that fetches.</summary>
internal sealed class ServerlistState
{
    public SceneObject? m_SceneObject;
    public IServerlistListener? m_ServerListListener;
    public string remoteUrl = "";
    public string version = "";
    public string group = "";
    public string localPath = "";
}
