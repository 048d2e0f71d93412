namespace Halcyo;

public enum MotionType { Default, Rotate, Move }

/// <summary>One motion of a camera, which a <see cref="CameraMotionController"/> advances until it stops itself.</summary>
public class CameraMotionBase
{
    public MotionType m_motionType;
    public bool m_isAct;
    public Transform m_transBase = null!;

    public virtual void Init(Transform moved) => m_transBase = moved;

    public virtual void DoAct()
    {
        m_isAct = true;
        Log.Info("  CameraMotionBase start act...");
    }

    public virtual void StopAct() => m_isAct = false;

    /// <summary>Called as the finished motion leaves its controller.</summary>
    public virtual void Destroy()
    {
    }

    public virtual void MotionLateUpdate(float deltaTime)
    {
    }
}
