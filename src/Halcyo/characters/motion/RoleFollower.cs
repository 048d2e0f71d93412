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

    private bool _update;
    private Vector3[]? _samplePoints;
    private bool _inited;
    private bool _sampleDirt;

    public void Init()
    {
        if (MemberList != null)
            Array.Clear(MemberList, 0, Math.Clamp(MemberCount, 0, MemberList.Length));
        else
            MemberList = new RoleController?[Math.Max(MemberCount, 0)];
        _samplePoints ??= new Vector3[Math.Max(MemberCount * SampleCount, 0)];
        InitPoint();
        _inited = true;
        _update = false;
    }

    /// <summary>Lays the trail out straight behind the leader.</summary>
    public void InitPoint()
    {
        if (_samplePoints == null)
            return;
        for (int i = 0; i < _samplePoints.Length; i++)
            _samplePoints[i] = Transform.Position - Transform.Forward * (SampleRadius * i);
        _sampleDirt = true;
    }

    public void Run() => _update = true;

    /// <summary>The members keep their last destination.</summary>
    public void Stop() => _update = false;

    /// <summary>Takes the first empty slot; the seat only bounds the call.</summary>
    public void SetMemberControl(int seat, RoleController rollControll)
    {
        if (!_inited || seat > MemberCount || MemberList == null)
            return;
        int slot = Array.FindIndex(MemberList, member => member == null);
        if (slot >= 0)
            MemberList[slot] = rollControll;
    }

    public void ReplaceMemberControl(RoleController targetController, RoleController originController)
    {
        if (!_inited)
            return;
        try
        {
            int slot = Array.IndexOf(MemberList!, originController);
            if (slot < 0)
                return;
            MemberList![slot] = targetController;
            _sampleDirt = true;
            if (_samplePoints!.Length > 1)
                _samplePoints[0] = _samplePoints[1];
            UpdateMembers();
        }
        catch (Exception error)
        {
            Logger.LogErrorFormat("ReplaceMemberControl exception: {0}", error);
        }
    }

    protected override void Update()
    {
        if (!_update)
            return;
        if (!_inited)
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
        if (_samplePoints is not { Length: > 0 } points || Vector3.Distance(points[0], leader) <= SampleRadius)
            return;
        Array.Copy(points, 0, points, 1, points.Length - 1);
        points[0] = leader;
        _sampleDirt = true;
    }

    private void UpdateMembers()
    {
        if (!_sampleDirt || _samplePoints == null || MemberList == null)
            return;
        if (_samplePoints.Length != SampleCount * MemberList.Length)
        {
            Logger.LogWarning("Member Count Is Wrong!!");
        }
        else
        {
            for (int i = 0; i < MemberList.Length; i++)
            {
                if (MemberList[i].OrNull() is { } member)
                    member.DoSetNavMeshDesSyncPos(_samplePoints[SampleCount * (i + 1) - 1]);
            }
        }

        _sampleDirt = false;
    }
}
