namespace Halcyo;

/// <summary>A part that carries a target along a path, and puts it back where it found it when stopped.</summary>
public abstract class TweenPath : TweenBase
{
    public Transform? targetObj;
    private Vector3 _originPos;

    public override void RecordOrigin()
    {
        if (targetObj.Exists())
            _originPos = targetObj.Position;
    }

    public override void RestoreOrigin()
    {
        base.RestoreOrigin();
        if (targetObj.Exists())
            targetObj.Position = _originPos;
    }

    /// <summary>A path previews in place.</summary>
    public override TweenBase SimulateCreate() => this;
}
