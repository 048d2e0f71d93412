namespace Halcyo.Engine;

public sealed partial class NavAgent
{
    private readonly NavPath m_Path = new();
    private int m_NextCorner;

    public bool HasPath => m_NextCorner < m_Path.Corners.Length;

    /// <summary>Where the path ends; without one, where the agent stands.</summary>
    public Vector3 Destination => HasPath ? m_Path.Corners[^1] : Transform.Position;

    /// <summary>Along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            float distance = 0f;
            var from = Transform.Position;
            foreach (var corner in m_Path.Corners[m_NextCorner..])
                (distance, from) = (distance + Vector3.Distance(from, corner), corner);
            return distance;
        }
    }

    /// <summary>
    /// Plans at once and walks from this frame on, as near as it can get. False, and no walk, when the path is invalid.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        bool isPlanned = FindPath(target, m_Path);
        (m_NextCorner, m_IsOffCourse) = (isPlanned ? 1 : 0, false);
        return isPlanned;
    }

    public void ResetPath()
    {
        m_Path.Clear();
        m_NextCorner = 0;
    }

    private void Walk(float seconds)
    {
        if (HasPath && m_IsOffCourse)
            SetDestination(Destination);

        var heading = Vector3.Zero;
        for (float budget = Speed * seconds; HasPath && budget > 0f;)
        {
            var corner = m_Path.Corners[m_NextCorner];
            var ahead = corner - m_Spot.Position;
            float distance = ahead.Length();
            heading = ahead.WithY(0f).IsNear(Vector3.Zero) ? heading : ahead.WithY(0f);
            m_Spot = m_Graph!.Slide(m_Spot, ahead.ClampLength(budget), AreaMask);
            if (distance <= budget)
                m_NextCorner++;
            budget -= distance;
        }

        if (TurnSpeed > 0f && !heading.IsNear(Vector3.Zero))
            Transform.Rotation = Quaternion.TurnTowards(Transform.Rotation, Quaternion.LookAlong(heading), TurnSpeed * seconds);
    }
}
