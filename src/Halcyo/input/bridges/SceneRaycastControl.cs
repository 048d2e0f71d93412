namespace Halcyo;

/// <summary>
/// Tells scripts which objects, on the layers they chose, lie under a click or the start of a drag on the scene.
/// </summary>
public class SceneRaycastControl : Component
{
    public delegate void TouchSceneModelDelegate(List<SceneObject> objects);

    private const float PickDistance = 1000f;

    public List<int> layerList = [];

    /// <summary>Subscribers receive this very list, which the next pick clears.</summary>
    [NotStored]
    public readonly List<SceneObject> hitObjs = [];

    /// <summary>The objects, nearest first. The list is empty when only other layers were hit; a miss raises nothing.</summary>
    public static event TouchSceneModelDelegate? OnTouchSceneModel
    {
        add => S.OnTouchSceneModel += value;
        remove => S.OnTouchSceneModel -= value;
    }

    public static SceneRaycastControl instance => SceneSingleton.Resolve(ref S.Instance, persistent: true);

    private static ScenePicking S => EngineRun.Get<ScenePicking>();

    /// <summary>Equal distances keep their order.</summary>
    public static void SortRaycastHitArrayByDistance(RayHit[] hits) =>
        hits.OrderBy(hit => hit.Distance).ToArray().CopyTo(hits, 0);

    /// <summary>
    /// Subscribes to the gesture hub, once more for every call. A new scene has a new hub, and so needs a new call.
    /// </summary>
    public void Init()
    {
        ScreenTouch.On_Click += OnTouchScreen;
        ScreenTouch.On_DragStart += OnTouchScreen;
    }

    /// <summary>Undoes one <see cref="Init"/> and drops every subscriber of <see cref="OnTouchSceneModel"/>.</summary>
    public void TearDown()
    {
        ScreenTouch.On_Click -= OnTouchScreen;
        ScreenTouch.On_DragStart -= OnTouchScreen;
        S.OnTouchSceneModel = null;
    }

    public void AddLayer(int layer)
    {
        if (!layerList.Contains(layer))
            layerList.Add(layer);
    }

    public void RemoveLayer(int layer) => layerList.Remove(layer);

    public void OnTouchScreen(TouchGesture gesture)
    {
        if (gesture.GetTouchFingerByIndex(0) is { } finger)
            DoCameraRaycast(Camera.Main, new Vector3(finger.position, 0f), PickDistance);
    }

    public void DoCameraRaycast(Camera? camera, Vector3 screenPosition, float maxDistance)
    {
        if (!camera.Exists())
            return;

        hitObjs.Clear();
        var viewportPoint = new Vector3(screenPosition.X / Screen.Width, screenPosition.Y / Screen.Height, screenPosition.Z);
        RayHit[] hits = Physics.CastRayAll(camera.ViewportPointToRay(viewportPoint), maxDistance);
        if (hits.Length == 0)
            return;

        SortRaycastHitArrayByDistance(hits);
        hitObjs.AddRange(hits.Select(hit => hit.Collider!.SceneObject).Where(hit => layerList.Contains(hit.Layer)).Distinct());
        S.OnTouchSceneModel?.Invoke(hitObjs);
    }

    protected override void OnDestroy() => TearDown();
}
