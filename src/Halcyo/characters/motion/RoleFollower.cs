namespace Halcyo;

/// <summary>
/// On a team leader: a trail of points dropped behind the leader as it moves, and each member sent to its own point of it.
/// </summary>
public sealed class RoleFollower : Component
{
    public int MemberCount = 2;
    public RoleController?[]? MemberList;

    /// <summary>The spacing of the trail's points.</summary>
    public float SampleRadius = 1f;

    /// <summary>Trail points for each member; a member walks to the last of its own.</summary>
    public int SampleCount = 2;

    private bool m_Update;
    private Vector3[]? m_SamplePoints;
    private bool m_Inited;
    private bool m_SampleDirt;

    public void Init()
    {
        if (MemberList != null)
            Array.Clear(MemberList, 0, Math.Clamp(MemberCount, 0, MemberList.Length));
        else
            MemberList = new RoleController?[Math.Max(MemberCount, 0)];
        m_SamplePoints ??= new Vector3[Math.Max(MemberCount * SampleCount, 0)];
        InitPoint();
        m_Inited = true;
        m_Update = false;
    }

    /// <summary>Lays the trail out straight behind the leader.</summary>
    public void InitPoint()
    {
        if (m_SamplePoints == null)
            return;
        for (int i = 0; i < m_SamplePoints.Length; i++)
            m_SamplePoints[i] = Transform.Position - Transform.Forward * (SampleRadius * i);
        m_SampleDirt = true;
    }

    public void Run() => m_Update = true;

    /// <summary>The members keep their last destination.</summary>
    public void Stop() => m_Update = false;

    /// <summary>Takes the first empty slot; the seat only bounds the call.</summary>
    public void SetMemberControl(int seat, RoleController rollControll)
    {
        if (!m_Inited || seat > MemberCount || MemberList == null)
            return;
        int slot = Array.FindIndex(MemberList, member => member == null);
        if (slot >= 0)
            MemberList[slot] = rollControll;
    }

    public void ReplaceMemberControl(RoleController targetController, RoleController originController)
    {
        if (!m_Inited)
            return;
        try
        {
            int slot = Array.IndexOf(MemberList!, originController);
            if (slot < 0)
                return;
            MemberList![slot] = targetController;
            m_SampleDirt = true;
            if (m_SamplePoints!.Length > 1)
                m_SamplePoints[0] = m_SamplePoints[1];
            UpdateMembers();
        }
        catch (Exception error)
        {
            Logger.LogErrorFormat("ReplaceMemberControl exception: {0}", error);
        }
    }

    protected override void Update()
    {
        if (!m_Update)
            return;
        if (!m_Inited)
        {
            Init();
            return;
        }

        UpdateTrail();
        UpdateMembers();
    }

    private void UpdateTrail()
    {
        var leader = Transform.Position;
        if (m_SamplePoints is not { Length: > 0 } points || Vector3.Distance(points[0], leader) <= SampleRadius)
            return;
        Array.Copy(points, 0, points, 1, points.Length - 1);
        points[0] = leader;
        m_SampleDirt = true;
    }

    private void UpdateMembers()
    {
        if (!m_SampleDirt || m_SamplePoints == null || MemberList == null)
            return;
        if (m_SamplePoints.Length != SampleCount * MemberList.Length)
        {
            Logger.LogWarning("Member Count Is Wrong!!");
        }
        else
        {
            for (int i = 0; i < MemberList.Length; i++)
            {
                if (MemberList[i].OrNull() is { } member)
                    member.DoSetNavMeshDesSyncPos(m_SamplePoints[SampleCount * (i + 1) - 1]);
            }
        }

        m_SampleDirt = false;
    }
}
