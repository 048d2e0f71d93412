namespace Halcyo;

/// <summary>Hears how an update of the server list ends.</summary>
public interface IServerlistListener
{
    void OnDownloadServerlistSuccess();

    void OnDownloadServerlistFailed(string errorInfo);

    void OnDownloadServerlistNoUpdate();
}
