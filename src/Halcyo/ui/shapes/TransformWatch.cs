namespace Halcyo;

/// <summary>Remembers an object's local pose and its mask's pose, and tells when either has changed since last asked.</summary>
internal sealed class TransformWatch
{
    private (Vector3 Position, Quaternion Rotation, Vector3 Scale) m_Own = (Vector3.Zero, Quaternion.Identity, Vector3.One);
    private (Vector3 Position, Quaternion Rotation, Vector3 Scale) m_Mask = (Vector3.Zero, Quaternion.Identity, Vector3.One);

    public bool HasMoved(Transform own, Transform? mask)
    {
        var ownPose = (own.LocalPosition, own.LocalRotation, own.LocalScale);
        var maskPose = mask is null ? m_Mask : (mask.Position, mask.LocalRotation, mask.LocalScale);
        if (ownPose.Equals(m_Own) && maskPose.Equals(m_Mask))
            return false;
        (m_Own, m_Mask) = (ownPose, maskPose);
        return true;
    }
}
