namespace Halcyo.SkinnedMeshCombinerMisc;

/// <summary>Keeps a group of extra bones on the bone of the skeleton that it follows.</summary>
public sealed class FollowTransform : Component
{
    public Transform? target;

    private Transform transCache = null!;

    protected override void Awake() => transCache = Transform;

    protected override void LateUpdate()
    {
        if (target.Exists())
            transCache.SetPositionAndRotation(target.Position, target.Rotation);
    }
}
