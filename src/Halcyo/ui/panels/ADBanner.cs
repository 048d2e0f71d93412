namespace Halcyo;

/// <summary>A banner whose two buttons open its link and remove it.</summary>
public class ADBanner : Component
{
    public string targetUrl = "";

    public void OpenURLForAD() => SystemBrowser.Open(targetUrl);

    public void CloseADBanner() => SceneObject.Destroy();
}
