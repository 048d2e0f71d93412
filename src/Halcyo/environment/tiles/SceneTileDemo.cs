/*
 * Turns tile changes under this object into root objects switched by name: Start creates the query
 * and subscribes, Update feeds it the position, and its enter and exit events reach SetRootsActive
 * with a tile's tag.
 */
namespace Halcyo;

/// <summary>Shows the root objects named by the tiles under this object and hides those of the tiles it leaves.</summary>
public sealed class SceneTileDemo : Component
{
    public SceneTileBakedData? data;
    public SceneTileQueryObject? tileQueryObj;

    private readonly List<SceneObject> m_Roots = [];

    protected override void Start()
    {
        if (data.OrNull() is not { } baked)
            return;
        tileQueryObj = baked.CreateQuery();
        tileQueryObj.onEnterSceneTile += OnEnter;
        tileQueryObj.onExitSceneTile += OnExit;
    }

    protected override void Update() => tileQueryObj?.UpdatePosition(Transform.Position);

    protected override void OnDestroy()
    {
        if (tileQueryObj is null)
            return;
        tileQueryObj.onEnterSceneTile -= OnEnter;
        tileQueryObj.onExitSceneTile -= OnExit;
    }

    private void OnEnter(string tag) => SetRootsActive(tag, true);

    private void OnExit(string tag) => SetRootsActive(tag, false);

    /// <summary>
    /// Runs only on changes, so a root that is active from the start stays so until its tile has
    /// been entered and left.
    /// </summary>
    private void SetRootsActive(string tag, bool isActive)
    {
        Scenes.Active.GetRootObjects(m_Roots);
        foreach (var root in m_Roots)
        {
            if (root.Name == tag)
                root.SetActive(isActive);
        }
        // Emptied so that the list holds no roots between changes.
        m_Roots.Clear();
    }
}
