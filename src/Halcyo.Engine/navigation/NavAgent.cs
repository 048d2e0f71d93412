namespace Halcyo.Engine;

/// <summary>
/// Keeps its object on the navigation mesh and walks it to a destination. Others may still write the object's position:
/// the agent carries on from the nearest ground. Agents do not avoid each other.
/// </summary>
public sealed partial class NavAgent : Component
{
    /// <summary>Units a second.</summary>
    public float Speed = 3.5f;

    /// <summary>Degrees a second by which the agent turns to face its way; 0 leaves the rotation alone.</summary>
    public float TurnSpeed = 720f;

    public int AreaMask = Navigation.AllAreas;

    private bool m_IsListed;

    // The agent was moved by something other than its path, and must plan again.
    private bool m_IsOffCourse;
    private NavGraph? m_Graph;
    private NavSpot m_Spot;

    // What the place was worked out from. While both hold, nothing needs looking up, not even after a disable and enable.
    private Vector3 m_SeenPosition = Vector3.NaN;
    private int m_SeenVersion;

    private static List<NavAgent> Agents => EngineRun.Get<NavWorld>().Agents;

    public bool IsOnMesh => IsActiveAndEnabled && FollowTransform();

    /// <summary>Moves by an offset along the ground, sliding along edges. The transform shows it at once.</summary>
    public void Move(Vector3 offset)
    {
        if (!IsOnMesh || !offset.HasFiniteParts)
            return;
        m_Spot = m_Graph!.Slide(m_Spot, offset, AreaMask);
        m_IsOffCourse = true;
        Show();
    }

    /// <summary>
    /// Jumps to a position and drops the path. False when there is no mesh near it; the object goes there all the same.
    /// A position that is not a number changes nothing.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (!position.HasFiniteParts)
            return false;
        ResetPath();
        Transform.Position = position;
        if (!IsOnMesh)
            return false;
        Show();
        return true;
    }

    /// <summary>Plans from the agent's place without walking; false when the path is invalid.</summary>
    public bool FindPath(Vector3 target, NavPath path) =>
        Navigation.FindPath(IsOnMesh ? m_Graph : null, m_Spot, target, path, AreaMask);

    /// <summary>See <see cref="Navigation.Trace"/>.</summary>
    public bool Trace(Vector3 target, out NavHit hit) => Navigation.Trace(Transform.Position, target, out hit, AreaMask);

    internal static void UpdateAll()
    {
        int kept = 0;
        var agents = Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            agent.m_IsListed = agent.IsActiveAndEnabled;
            if (agent.m_IsListed)
                agents[kept++] = agent;
            if (agent.IsOnMesh)
            {
                agent.Walk(Time.DeltaTime);
                agent.Show();
            }
        }

        agents.RemoveRange(kept, agents.Count - kept);
    }

    protected override void OnEnable()
    {
        if (!m_IsListed)
            Agents.Add(this);
        m_IsListed = true;
        if (FollowTransform())
            Show();
    }

    protected override void OnDisable() => ResetPath();

    protected override void OnDestroy()
    {
        Agents.Remove(this);
        m_Graph = null;
    }

    private bool FollowTransform()
    {
        var position = Transform.Position;
        if (position.Equals(m_SeenPosition) && m_SeenVersion == Navigation.Version)
            return m_Graph != null;

        if (m_SeenVersion != Navigation.Version || !IsStillAbove(position))
            m_Graph = Navigation.Place(position, AreaMask, out m_Spot);
        (m_SeenPosition, m_SeenVersion, m_IsOffCourse) = (position, Navigation.Version, true);
        return m_Graph != null;
    }

    /// <summary>An agent that is only lifted a little keeps its ground, rather than finding a bridge overhead nearer.</summary>
    private bool IsStillAbove(Vector3 position)
    {
        const float Lift = 2f;

        return m_Graph != null && position.XZ.Equals(m_Spot.Position.XZ) && MathF.Abs(position.Y - m_Spot.Position.Y) <= Lift;
    }

    // Read back, because under a parent the transform may round what it is given.
    private void Show()
    {
        Transform.Position = m_Spot.Position;
        m_SeenPosition = Transform.Position;
    }
}
