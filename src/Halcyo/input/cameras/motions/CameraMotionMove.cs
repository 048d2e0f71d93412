/*
 * Moves a transform towards a fixed point, one Approach.Step for each late update. The motion is
 * active from its constructor on and clears m_isAct when done, which lets its controller remove
 * it.
 */
namespace Halcyo;

/// <summary>Glides to a point, slowing as it nears it.</summary>
public sealed class CameraMotionMove : CameraMotionBase
{
    private const float Reach = 1e-4f;

    public Vector3 m_v3DestinationPos;
    public float m_fMoveSpeed = 8f;
    /// <summary>
    /// Only stored: the glide keeps to its destination even if this target moves on.
    /// </summary>
    public Transform? m_transTarget;

    public CameraMotionMove(Transform moved, Vector3 destination, Transform? target)
    {
        Init(moved);
        (m_motionType, m_v3DestinationPos, m_transTarget) = (MotionType.Move, destination, target);
        Log.Info($"  destination position: {destination}");
        DoAct();
    }

    public override void MotionLateUpdate(float deltaTime)
    {
        // A moved transform that no longer exists also ends the motion.
        if (m_transBase.Exists() && !Approach.Step(m_transBase, m_v3DestinationPos, m_fMoveSpeed * deltaTime, Reach))
            return;
        StopAct();
        Log.Info("     CameraMotionMove stop move act...");
    }

    public override void Destroy() => Log.Info("   CameraMotionMove destroy...");
}
