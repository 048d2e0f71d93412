/*
 * Plays single clips that move, rotate, scale or fade one target. DoPlay takes the target's
 * current value as the start and clears the stop and pause flags; after that OnProcess has to be
 * called once a frame. The base OnProcess turns elapsed time into percent according to the play
 * type, and each subclass then blends start and end by CalcCurveValue and writes the result to the
 * target. DoRecovery puts the recorded start back but leaves clock and flags alone, so a clip that
 * is still processed writes over it.
 */
using Halcyo.Engine.UI;

namespace Halcyo.AnimationCustom;

public enum AnimationType
{
    Move,
    Rotate,
    Scale,
    Fade,
}

public enum PlayType
{
    Hold,
    Once,
    Loop,
    Yoyo,
}

/// <summary>
/// One clip of a timeline: from a start value recorded at play towards an end value, along an ease curve, with its own
/// delay, duration and play type. Two clips are the same clip when their ids are equal.
/// </summary>
public abstract class AnimationCustom
{
    public AnimationType animationType;
    public PlayType playType = PlayType.Hold;
    public float delay;

    /// <summary>Seconds of one pass; 0 switches the clip's time off.</summary>
    public float duration;

    /// <summary>
    /// Makes the end value an offset from the recorded start. Move and rotate clips read this;
    /// scale and fade clips take their end value as it stands.
    /// </summary>
    public bool relative = true;
    public bool ignoreTimeScale;
    public Curve curve = new(new CurveKey(0f, 0f, 0f, 1f), new CurveKey(1f, 1f, 1f, 0f));
    public Transform? trans;
    public float deltaTime;
    public float runTime;
    public float percent;
    public bool isStop = true;
    public bool isPause = true;
    public bool isUnfold = true;
    public AnimationCustomTimeline? timeline;
    public string uid = Guid.NewGuid().ToString();

    protected AnimationCustom(AnimationType type) => animationType = type;

    /// <summary>Time since the delay ended, folded into one double pass.</summary>
    public float realRunTime => Fold(runTime - delay);

    public virtual void DoPlay()
    {
        // Recording only from the stopped state lets a paused clip go on with the start it had,
        // instead of taking a half-way value as a new one.
        if (isStop)
            DoRecorded();
        DoResume();
    }

    public abstract void DoRecovery();

    public abstract void DoRecorded();

    public virtual void DoResume() => (isStop, isPause) = (false, false);

    /// <summary>Advances the clock; each kind then writes its value, also while paused or stopped.</summary>
    public virtual void OnProcess()
    {
        // Leaving here at a duration of 0 also keeps the division below from dividing by zero.
        if (isPause || duration == 0f)
            return;
        float dt = ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        deltaTime = dt;
        runTime += dt;
        // The delay counts once, before the first pass, and is not repeated by a loop or yoyo.
        if (runTime < delay)
            return;
        // With delay 1, duration 2 and runTime 4.5, percent is 1.75: a loop turns that into 0.75
        // of its next pass, a yoyo into 0.25 on the way back.
        percent = Fold(runTime - delay) / duration;
        switch (playType)
        {
            case PlayType.Hold or PlayType.Once when percent > 1f:
                (isStop, isPause) = (true, true);
                break;
            case PlayType.Loop when percent > 1f:
                percent -= 1f;
                break;
            case PlayType.Yoyo when percent > 1f:
                percent = 2f - percent;
                break;
        }
    }

    public float CalcCurveValue() => isStop ? 0f : curve.Evaluate(percent);

    public bool Equals(AnimationCustom? other) => other is not null && other.uid == uid;

    public override bool Equals(object? obj) => Equals(obj as AnimationCustom);

    /// <summary>
    /// Has to agree with Equals, which compares uid ordinally. Changing uid while the clip is a key
    /// in a dictionary or hash set makes it impossible to find there.
    /// </summary>
    public override int GetHashCode() => uid.GetHashCode(StringComparison.Ordinal);

    private float Fold(float time)
    {
        if (duration > 0f)
        {
            // Takes off double passes, since a yoyo repeats only after going there and back. With
            // duration 2, a time of 9 becomes 5 and then 1, while exactly 4 stays 4. A duration of
            // 0 would never leave this loop, hence the check around it.
            while (time > 2f * duration)
                time -= 2f * duration;
        }
        return time;
    }
}

public sealed class AnimationCustomMove() : AnimationCustom(AnimationType.Move)
{
    public Vector3 startPosition;
    public Vector3 endPosition;

    public override void DoRecorded() => startPosition = trans.Exists() ? trans.LocalPosition : startPosition;

    public override void DoRecovery() => trans?.LocalPosition = startPosition;

    public override void OnProcess()
    {
        base.OnProcess();
        var end = relative ? startPosition + endPosition : endPosition;
        trans?.LocalPosition = Vector3.LerpClamped(startPosition, end, CalcCurveValue());
    }
}

public sealed class AnimationCustomRotate() : AnimationCustom(AnimationType.Rotate)
{
    public Vector3 startRotate;
    public Vector3 endRotate;

    public override void DoRecorded() => startRotate = trans.Exists() ? trans.LocalEulerAngles : startRotate;

    public override void DoRecovery() => trans?.LocalRotation = Quaternion.Euler(startRotate);

    public override void OnProcess()
    {
        base.OnProcess();
        // Blends the angles axis by axis and not by the short way round: from 350 to an absolute
        // 10, the half-way angle is 180. A relative end of 720 therefore makes two full turns.
        var angles = Vector3.LerpClamped(startRotate, relative ? startRotate + endRotate : endRotate, CalcCurveValue());
        trans?.LocalRotation = Quaternion.Euler(angles);
    }
}

public sealed class AnimationCustomScale() : AnimationCustom(AnimationType.Scale)
{
    public Vector3 startScale = Vector3.One;
    public Vector3 endScale = Vector3.One;

    public override void DoRecorded() => startScale = trans.Exists() ? trans.LocalScale : startScale;

    public override void DoRecovery() => trans?.LocalScale = startScale;

    public override void OnProcess()
    {
        base.OnProcess();
        trans?.LocalScale = Vector3.LerpClamped(startScale, endScale, CalcCurveValue());
    }
}

public sealed class AnimationCustomFade() : AnimationCustom(AnimationType.Fade)
{
    public float startAlpha;
    public float endAlpha = 1f;
    private CanvasGroup? m_CanvasGroup;

    public CanvasGroup? canvasGroup
    {
        // Reading this can add a CanvasGroup to the target, and OnProcess reads it every frame.
        // Only a group added here has BlocksRays switched off; one that was already there keeps
        // its setting.
        get
        {
            if (!trans.Exists())
                return null;
            if (m_CanvasGroup.Exists())
                return m_CanvasGroup;
            m_CanvasGroup = trans.SceneObject.GetComponent<CanvasGroup>();
            if (!m_CanvasGroup.Exists())
            {
                m_CanvasGroup = trans.SceneObject.AddComponent<CanvasGroup>();
                m_CanvasGroup.BlocksRays = false;
            }
            return m_CanvasGroup;
        }
    }

    public override void DoRecorded() => startAlpha = canvasGroup?.Alpha ?? startAlpha;

    public override void DoRecovery() => canvasGroup?.Alpha = startAlpha;

    public override void OnProcess()
    {
        base.OnProcess();
        canvasGroup?.Alpha = Maths.Lerp(startAlpha, endAlpha, CalcCurveValue());
    }
}
