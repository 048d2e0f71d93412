/*
 * Sets world position, local scale and world rotation from fixed start and end values at each
 * update, using the progress that CalcProcess returns; the pose the object had before plays no
 * part.
 */
namespace Halcyo;

/// <summary>Moves and turns its object between absolute world poses, and scales it between local scales.</summary>
public sealed class TweenTransformOld : TweenBase
{
    public Vector3 _posStart;
    public Vector3 _posEnd;
    public Vector3 _rotStart;
    public Vector3 _rotEnd;
    public Vector3 _sclStart = Vector3.One;
    public Vector3 _sclEnd = Vector3.One;
    public bool _usePos;
    public bool _useScl;
    public bool _useRot;

    public override void TweenUpdate()
    {
        float p = CalcProcess();
        var transform = CachedTransform;
        if (_usePos)
            transform.Position = Vector3.LerpClamped(_posStart, _posEnd, p);
        if (_useScl)
            transform.LocalScale = Vector3.LerpClamped(_sclStart, _sclEnd, p);
        // Blends orientations, not angles, so 0 and 360 degrees are the same pose and give no full
        // turn.
        if (_useRot)
            transform.Rotation = Quaternion.LerpClamped(Quaternion.Euler(_rotStart), Quaternion.Euler(_rotEnd), p);
    }
}
