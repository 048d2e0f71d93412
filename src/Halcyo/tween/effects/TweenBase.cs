namespace Halcyo;

/// <summary>
/// The clock of one part of an effect template: delay, duration, play type and speed, read through a curve. Subclasses
/// record and restore their target and apply the progress in <see cref="TweenUpdate"/>; the effect root drives them all.
/// </summary>
public abstract class TweenBase : Component
{
    public enum PlayTypes
    {
        Hold,
        Once,
        Loop,
        PingPong,
    }

    // A curve never changes, so every part that keeps the default shares this one.
    private static readonly Curve s_EaseInOut = new(new CurveKey(0f, 0f, 0f, 1f), new CurveKey(1f, 1f, 1f, 0f));

    public PlayTypes _style = PlayTypes.Hold;
    public Curve _aniCurve = s_EaseInOut;
    public float duration = 1f;
    public float delay;
    public bool ignoreTimeScale;
    public List<EffectCallback> onFinished = [];
    public float speed = 1f;

    // The two lists trade places while callbacks run, so that callbacks may add others without disturbing the walk. The
    // second is made only then: most parts of a copied effect never have a callback.
    private List<EffectCallback>? m_OnEDBuffer;
    protected float _startedTime;
    public bool isPause = true;
    public bool isStop = true;
    protected float _percent;
    public bool simulated;
    protected bool _hasRecorded;
    protected Vector3 _curRdmPos;
    protected Vector3 _curRdmRot;
    private Transform? m_CachedTransform;

    public Transform CachedTransform => m_CachedTransform.Exists() ? m_CachedTransform : m_CachedTransform = Transform;

    /// <summary>Time since the delay ended, folded into one double run.</summary>
    public float _playtime => Fold(_startedTime - delay);

    public float _deltaTime
    {
        get => PreviewMode.DeltaTime(ignoreTimeScale);
        set { }
    }

    public float percent => _percent;

    public float startedTime => _startedTime;

    /// <summary>Jumps to the end of the first run.</summary>
    public void UpdatePercent() => _startedTime = duration + delay;

    public virtual void BeforePlay(float offsetTime) => _startedTime += offsetTime;

    /// <summary>Seeks to a share of the first run, delay included.</summary>
    public virtual void Play(float normalizedTime)
    {
        if (duration < 0f)
            return;
        _startedTime = normalizedTime * (duration + delay);
        if (duration > 0f)
            _percent = Fold(_startedTime - delay) / duration;
        TweenUpdate();
    }

    /// <summary>Starts, or continues a paused part without new offsets.</summary>
    public virtual void Play(Vector3 rangePos, Vector3 RangeRot)
    {
        if (isStop)
        {
            RecordOrigin();
            OffsetPosition(rangePos);
            OffsetRotation(RangeRot);
        }
        isPause = false;
        isStop = false;
    }

    public virtual void Pause() => isPause = true;

    public virtual void Stop()
    {
        if (!isStop)
            RestoreOrigin();
        _startedTime = 0f;
        isPause = true;
        isStop = true;
        _percent = 0f;
    }

    /// <summary>Takes the random offsets off again; subclasses also put their target back.</summary>
    public virtual void RestoreOrigin()
    {
        var transform = CachedTransform;
        transform.LocalPosition -= _curRdmPos;
        transform.LocalRotation = Quaternion.Euler(transform.LocalEulerAngles - _curRdmRot);
        _curRdmPos = Vector3.Zero;
        _curRdmRot = Vector3.Zero;
    }

    public virtual void RecordOrigin()
    {
    }

    public virtual void TweenUpdate()
    {
    }

    /// <summary>The curve at the progress, or 0 while stopped.</summary>
    public float CalcProcess() => isStop ? 0f : _aniCurve.Evaluate(_percent);

    /// <summary>A preview copy under the same parent; this object goes inactive.</summary>
    public virtual TweenBase SimulateCreate()
    {
        var copy = SceneObject.Instantiate(Transform.Parent);
        var tween = copy.GetComponent<TweenBase>()!;
        tween.simulated = true;
        SceneObject.SetActive(false);
        return tween;
    }

    public virtual void SimulatePlay()
    {
        foreach (var tween in GetComponents<TweenBase>())
            tween.Play(Vector3.Zero, Vector3.Zero);
    }

    public virtual void SimulateUpdate()
    {
        foreach (var tween in GetComponents<TweenBase>())
            tween.Step();
    }

    public virtual void SimulateStop()
    {
        foreach (var tween in GetComponents<TweenBase>())
            tween.Stop();
    }

    public virtual void SimulatePause()
    {
        foreach (var tween in GetComponents<TweenBase>())
            tween.Pause();
    }

    protected override void Start()
    {
        var root = Transform.Parent?.SceneObject.GetComponent<TweenReset>();
        if (root.Exists())
            Play(root.rangePos, root.rangeRot);
        else
            Play(Vector3.Zero, Vector3.Zero);
    }

    protected sealed override void OnDisable() => Stop();

    protected sealed override void Update() => Step();

    private void Step()
    {
        if (isPause)
            return;
        _startedTime += _deltaTime * speed;

        // Keeps the clock small on long loops, cutting only time past the delay so that a delayed part still begins.
        if (duration > 0f && _startedTime - delay > 100f * duration)
            _startedTime -= 100f * duration;
        if (_startedTime < delay)
            return;

        float t = _startedTime - delay;
        if (duration > 0f)
        {
            t = Fold(t);
            _percent = t / duration;
        }
        switch (_style)
        {
            case PlayTypes.Hold:
                TweenUpdate();
                if (duration == 0f || _percent > 1f)
                {
                    isPause = true;
                    RunCompletionCallbacks();
                }
                break;
            case PlayTypes.Once:
                if (duration == 0f || _percent > 1f)
                {
                    isPause = true;
                    isStop = true;
                    RunCompletionCallbacks();
                }
                TweenUpdate();
                break;
            case PlayTypes.Loop:
                if (_percent > 1f)
                    _percent -= 1f;
                TweenUpdate();
                break;
            case PlayTypes.PingPong:
                if (duration > 0f && t > duration)
                    _percent = 2f - t / duration;
                TweenUpdate();
                break;
        }
    }

    private float Fold(float time)
    {
        if (duration > 0f)
        {
            while (time > 2f * duration)
                time -= 2f * duration;
        }
        return time;
    }

    private void RunCompletionCallbacks()
    {
        if (onFinished.Count == 0)
            return;
        m_OnEDBuffer ??= [];
        m_OnEDBuffer.Clear();
        var running = onFinished;
        (onFinished, m_OnEDBuffer) = (m_OnEDBuffer, running);
        EffectCallback.Execute(running);
        foreach (var callback in running)
            EffectCallback.Add(onFinished, callback.action!, callback.oneShot);
    }

    private void OffsetPosition(Vector3 range)
    {
        if (range.IsNear(Vector3.Zero))
        {
            _curRdmPos = Vector3.Zero;
            return;
        }
        var offset = RandomIn(range);
        CachedTransform.LocalPosition += offset;
        _curRdmPos = offset;
    }

    private void OffsetRotation(Vector3 range)
    {
        if (range.IsNear(Vector3.Zero))
        {
            _curRdmRot = Vector3.Zero;
            return;
        }
        var offset = RandomIn(range);
        CachedTransform.LocalRotation = Quaternion.Euler(CachedTransform.LocalEulerAngles + offset);
        _curRdmRot = offset;
    }

    private static Vector3 RandomIn(Vector3 range) =>
        new(Randomness.Range(-range.X, range.X), Randomness.Range(-range.Y, range.Y), Randomness.Range(-range.Z, range.Z));
}
