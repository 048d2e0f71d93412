namespace Halcyo;

/// <summary>The standalone SDK's panels open in one engine run, and the manager that routes the SDK's news to them.</summary>
internal sealed class StandalonePanels
{
    public bool IsInit;
    public StandaloneSDKManager? Instance;
    public SceneObject? LoginPanel;
    public SceneObject? PayPanel;
}
