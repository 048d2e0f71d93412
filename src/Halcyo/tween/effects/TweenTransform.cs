namespace Halcyo;

/// <summary>Moves and turns its object by offsets from where it was at play, and scales it to an absolute size.</summary>
public sealed class TweenTransform : TweenBase
{
    public Vector3 _posStart;
    public Vector3 _sclStart;
    public Vector3 _rotStart;
    public Vector3 _posEnd;
    public Vector3 _rotEnd;
    public Vector3 _sclEnd = Vector3.One;
    public bool _usePos;
    public bool _useScl;
    public bool _useRot;
    private bool m_Stopped = true;

    public override void Play(Vector3 rangePos, Vector3 RangeRot)
    {
        base.Play(rangePos, RangeRot);
        m_Stopped = false;
    }

    public override void Stop()
    {
        if (m_Stopped)
            return;
        if (!isStop)
            RestoreOrigin();
        base.Stop();

        // Once more, for a part that the end of a Once run had already marked stopped.
        RestoreOrigin();
        m_Stopped = true;
    }

    public override void RecordOrigin()
    {
        if (!isStop)
            return;
        var transform = CachedTransform;
        (_posStart, _rotStart, _sclStart) = (transform.LocalPosition, transform.LocalEulerAngles, transform.LocalScale);
        _hasRecorded = true;
    }

    // The recorded state holds no random offset, so putting it back removes them too.
    public override void RestoreOrigin()
    {
        if (!_hasRecorded)
            return;
        var transform = CachedTransform;
        transform.LocalPosition = _posStart;
        transform.LocalRotation = Quaternion.Euler(_rotStart);
        transform.LocalScale = _sclStart;
        _hasRecorded = false;
    }

    public override void TweenUpdate()
    {
        if (_style == PlayTypes.Once && _percent > 1f)
        {
            _percent = 1f;
            Pause();
        }
        float p = CalcProcess();
        var transform = CachedTransform;
        if (_usePos)
            transform.LocalPosition = Vector3.LerpClamped(_posStart + _curRdmPos, _posStart + _curRdmPos + _posEnd, p);
        if (_useScl)
            transform.LocalScale = Vector3.LerpClamped(_sclStart, _sclEnd, p);
        if (_useRot)
        {
            transform.LocalRotation =
                Quaternion.Euler(Vector3.LerpClamped(_rotStart + _curRdmRot, _rotStart + _curRdmRot + _rotEnd, p));
        }
    }
}
