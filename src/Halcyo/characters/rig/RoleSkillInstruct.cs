namespace Halcyo;

/// <summary>Keeps a skill-range indicator on its character at a fixed world offset, and goes when the character does.</summary>
public sealed class RoleSkillInstruct : Component
{
    public Transform? target;
    public bool isPosition = true;
    public bool isRotation;
    public float offSetX;
    public float offSetY;
    public float offSetZ;
    public float maxRadius;

    private Transform? m_TransCache;
    private NavPath? m_TargetPath;

    public void SetTarget(Transform? settarget) => target = settarget;

    /// <summary>How far a straight walk on the mesh from the agent towards the point gets, without moving the agent.</summary>
    public Vector3 GetCanReachPos(NavAgent agent, Vector3 target)
    {
        m_TargetPath = new();
        return agent.Trace(target, out var hit) ? hit.Position : target;
    }

    protected override void Awake() => m_TransCache = Transform;

    protected override void LateUpdate()
    {
        if (target.OrNull() is not { } followed)
        {
            if (m_TransCache != null)
                SceneObject.Destroy();
            return;
        }

        Transform.Position = followed.Position + new Vector3(offSetX, offSetY, offSetZ);
    }
}
