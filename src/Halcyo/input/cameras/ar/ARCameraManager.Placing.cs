/*
 * Keeps the focus anchor and the effect on the plane found at the middle of the screen, and casts
 * rays from screen points. CheckPlane moves both and sets SquareState, whose setter reports
 * changes through StateUpdateAction. ScaleEffect sizes the effect by its distance from the camera
 * while that state is Finding or Found, and GetModelRate builds on the scale it records.
 */
namespace Halcyo;

// Finding a plane, and putting a model down on it.
public sealed partial class ARCameraManager
{
    public bool NeedPlaneCheck = true;

    /// <summary>The depth of the screen point at which a plane is sought.</summary>
    public float findingSquareDist = 0.5f;

    public Transform? focusAnchor;
    public Transform? focusModel;
    public Transform? PutEffect;
    public bool isPutDownModel;

    /// <summary>The effect's scale for each unit of distance.</summary>
    public float disRate = 0.09f;

    /// <summary>The effect's latest scale.</summary>
    public float recordModelDisRate = 1f;

    public float modelRate = 2.8f;
    public float maxRayDistance = 100f;
    public int collisionLayerMask;

    /// <summary><see cref="SquareState"/> as a number.</summary>
    [NotStored]
    public int CurrentState;

    [NotStored]
    public Action? StateUpdateAction;

    private FocusState m_SquareState;
    private FocusState m_LastsquareState;

    /// <summary>A change calls <see cref="StateUpdateAction"/>.</summary>
    public FocusState SquareState
    {
        get => m_SquareState;
        set
        {
            (m_SquareState, CurrentState) = (value, (int)value);
            if (value == m_LastsquareState)
                return;
            // Stored before the call, so a callback that sets the same state again returns early
            // instead of calling itself without end.
            m_LastsquareState = value;
            StateUpdateAction?.Invoke();
        }
    }

    /// <summary>Has the next state reported even if it is the present one.</summary>
    public void ResetState() => m_LastsquareState = FocusState.None;

    public void SetPutModelState(bool isPutDown) => isPutDownModel = isPutDown;

    public Transform? GetFocusAnchor() => focusAnchor;

    public Transform? GetFocusModel() => focusModel;

    public Transform? GetPutEffect() => PutEffect;

    /// <summary>
    /// At a distance of 2 and a disRate of 0.09 the recorded scale is 0.18, which gives 2.8 * 0.18
    /// = 0.504.
    /// </summary>
    public float GetModelRate() => modelRate * recordModelDisRate;

    public Transform? GetRayHitTransform(float x, float y) => CastThrough(new(x, y)).Transform;

    /// <summary>Zero when nothing is hit.</summary>
    public Vector3 GetRayHitPoint(float x, float y)
    {
        var hit = CastThrough(new(x, y));
        if (hit.Transform is { } struck)
            Logger.LogWarning(struck.Name);
        return hit.Point;
    }

    /// <summary>
    /// A missing camera counts as a miss, and a miss gives a default hit, whose Transform is null.
    /// </summary>
    private RayHit CastThrough(Vector2 pixel) =>
        ARCamera.Exists() && Physics.CastRay(ARCamera.ScreenPointToRay(pixel), out var hit, maxRayDistance, collisionLayerMask)
            ? hit
            : default;

    private void ScaleEffect(Camera camera)
    {
        // In other states the recorded scale stays at its last value, and so does the rate that
        // GetModelRate derives from it.
        bool isSearching = m_SquareState is FocusState.Finding or FocusState.Found;
        if (!isSearching || disRate <= 0f || !PutEffect.Exists() || !PutEffect.SceneObject.ActiveSelf)
            return;
        recordModelDisRate = Vector3.Distance(camera.Transform.Position, PutEffect.Position) * disRate;
        PutEffect.LocalScale = new(recordModelDisRate);
    }

    private void CheckPlane(Camera camera)
    {
        var middle = camera.ScreenToViewportPoint(new(Screen.Width / 2, Screen.Height / 2, findingSquareDist));
        if (Session.FindPlaneAt(middle.XY) is { } found)
        {
            focusAnchor.OrNull()?.SetPositionAndRotation(found.Position, found.SceneRotation);
            PutEffect.OrNull()?.SetPositionAndRotation(found.Position, found.SceneRotation);
            // Must follow the line above, which sets the whole rotation. The effect drops its
            // local yaw, while the anchor keeps the plane's full rotation.
            PutEffect.OrNull()?.LocalEulerAngles = PutEffect!.LocalEulerAngles.WithY(0f);
            SquareState = FocusState.Found;
        }
        else if (trackingInitialized)
        {
            // A miss leaves the anchor and the effect where the last plane put them.
            SquareState = FocusState.Finding;
        }
    }
}
