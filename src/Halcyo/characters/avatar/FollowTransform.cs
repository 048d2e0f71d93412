namespace Halcyo.SkinnedMeshCombinerMisc;

/// <summary>Keeps a group of extra bones on the bone of the skeleton that it follows.</summary>
public sealed class FollowTransform : Component
{
    public Transform? target;

    private Transform m_TransCache = null!;

    protected override void Awake() => m_TransCache = Transform;

    protected override void LateUpdate()
    {
        if (target.Exists())
            m_TransCache.SetPositionAndRotation(target.Position, target.Rotation);
    }
}
