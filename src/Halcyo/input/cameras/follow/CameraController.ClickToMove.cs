namespace Halcyo;

public sealed partial class CameraController
{
    private const float FarthestClick = 500f;

    /// <summary>A click on the scene sends the character there.</summary>
    public bool withAgent = true;

    public void OnClick(TouchGesture gesture)
    {
        if (IsFollowing && !m_IsDetailProcess && gesture.GetTouchFingerByIndex(0) is { } finger)
            FindPath(finger.startPosition);
    }

    private void FindPath(Vector2 screenPoint)
    {
        bool isSteering = joystick.Exists() && joystick.IsInUse();
        if (!withAgent || isSteering || m_Agent.OrNull()?.GetComponent<RoleController>() is not { } role)
            return;

        // The player means what can be seen and stood on: neither a trigger volume nor the character itself.
        var hit = Physics.CastRayAll(m_Camera.ScreenPointToRay(screenPoint), FarthestClick)
            .OrderBy(hit => hit.Distance)
            .FirstOrDefault(hit => hit.Collider is { IsTrigger: false } solid && !solid.Transform.IsChildOf(role.Transform));
        if (hit.Collider is null)
            return;

        role.DoNavMeshStop();
        role.DoSetNavMeshDestination(hit.Point, 0);
    }
}
