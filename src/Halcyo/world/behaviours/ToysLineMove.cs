namespace Halcyo;

/// <summary>
/// Moves straight ahead over the ground of the navigation mesh, a fixed distance a frame, and stops where the ground ends, once
/// it is far enough from its start, or when the scripts say the ground's area calls for it.
/// </summary>
public sealed class ToysLineMove : Component
{
    private const float Reach = 0.5f;
    private const float Lookahead = 0.3f;

    public NavHit navMeshHit;
    public Vector3 forward;
    public Vector3 tempTargetPos;

    /// <summary>True while not moving.</summary>
    public bool destroy = true;

    public Action? onMoveEnd;

    /// <summary>Given the ground's area mask; true stops the mover.</summary>
    public Func<int, bool>? onMoveCondiStop;

    public float moveSpeed;
    public Vector3 startPos;
    public float distance;

    public void DoSetNavMeshDesSyncPos(Vector3 startPos, float moveSpeed, float distance)
    {
        forward = (Transform.Position - startPos).Normalized;
        (this.startPos, this.moveSpeed, this.distance, destroy) = (startPos, moveSpeed, distance, false);
    }

    protected override void OnEnable() => (forward, destroy) = (Transform.Forward, false);

    protected override void Update()
    {
        if (destroy)
            return;

        // Without ground ahead the mover stays where it is, whoever listens.
        if (!Navigation.FindNearest(Transform.Position + forward * Lookahead, Reach, out navMeshHit))
        {
            Stop();
            return;
        }

        var position = Transform.Position;
        tempTargetPos = new(position.X + forward.X * moveSpeed, navMeshHit.Position.Y, position.Z + forward.Z * moveSpeed);
        Transform.Position = tempTargetPos;

        bool onGround = Navigation.FindNearest(tempTargetPos, Reach, out navMeshHit);
        if (!onGround || Vector3.Distance(startPos, tempTargetPos) >= distance
            || onMoveCondiStop?.Invoke(navMeshHit.AreaMask) == true)
            Stop();
    }

    private void Stop()
    {
        destroy = true;
        onMoveEnd?.Invoke();
    }
}
