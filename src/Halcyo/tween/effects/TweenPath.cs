namespace Halcyo;

/// <summary>A part that carries a target along a path, and puts it back where it found it when stopped.</summary>
public abstract class TweenPath : TweenBase
{
    public Transform? targetObj;
    private Vector3 m_OriginPos;

    public override void RecordOrigin()
    {
        if (targetObj.Exists())
            m_OriginPos = targetObj.Position;
    }

    public override void RestoreOrigin()
    {
        base.RestoreOrigin();
        if (targetObj.Exists())
            targetObj.Position = m_OriginPos;
    }

    /// <summary>A path previews in place.</summary>
    public override TweenBase SimulateCreate() => this;
}
