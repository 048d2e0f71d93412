namespace Halcyo;

/// <summary>One engine run's scene picker and the scripts that listen to what it picks.</summary>
internal sealed class ScenePicking
{
    public SceneRaycastControl? Instance;
    public SceneRaycastControl.TouchSceneModelDelegate? OnTouchSceneModel;
}
