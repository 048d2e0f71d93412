/*
 * Drives child tweens from the sequence's own update and handles their completion, restart and
 * release. DoUpdate runs the base step first and then passes the same delta and time to each child
 * that has not ended. Callbacks may pool the sequence in the middle of a loop, so the loops that
 * call out compare Life with the value they started with and stop when it differs.
 */
namespace Halcyo;

/// <summary>Plays other tweens on a timeline. A child's place on it is the child's delay.</summary>
public sealed partial class CSequence : CTween, ITweenOwner
{
    // A child that is killed or completed from outside leaves an empty slot.
    private readonly List<CTween?> m_MlistTween = [];

    /// <summary>The end of the timeline built so far.</summary>
    private float m_MlastPos;

    public static CSequence CreateSequence(float _duration, float _delay = 0f, CTweenCallBack? _callBack = null)
    {
        var sequence = CreateCTween<CSequence>(null, CTweenType.TSequence, _duration, 0f, _callBack);
        sequence.mfDelay = _delay;
        return sequence;
    }

    public override CTweenType CurCTweenType() => CTweenType.TSequence;

    public override void ForceComplete()
    {
        int life = Life;
        for (int i = 0; i < m_MlistTween.Count && life == Life; i++)
        {
            if (m_MlistTween[i] is { } child && !child.GetEnd())
                child.ForceComplete();
        }
        if (life == Life)
            base.ForceComplete();
    }

    public override void DoUpdate(float delta, float time)
    {
        int life = Life;
        base.DoUpdate(delta, time);
        if (life != Life || !mbInit)
            return;

        // Stays true only if no child was running when this step reached it, so a child that ends
        // now leads to a restart in a later step. An empty list counts as over too.
        bool allOver = true;
        for (int i = 0; i < m_MlistTween.Count && life == Life; i++)
        {
            if (m_MlistTween[i] is not { } child || child.GetEnd())
                continue;
            allOver = false;
            child.DoUpdate(delta, time);
        }
        if (allOver && Style == LoopType.Restart)
            RestartChildren(life);
    }

    /// <summary>
    /// Empties the slot instead of removing it, so that the index loops neither skip a child nor
    /// run past the end.
    /// </summary>
    void ITweenOwner.LetGo(CTween tween) => m_MlistTween[m_MlistTween.IndexOf(tween)] = null;

    protected override void OnCallComplete()
    {
        // Completion is held back while the sequence has ended but a child has not.
        mbHangUp = mbEnd && m_MlistTween.Exists(static child => child?.GetEnd() == false);
        if (!mbHangUp)
            base.OnCallComplete();
    }

    protected override void Reset()
    {
        // Collect calls back into LetGo, which looks the child up in this list, so the list may be
        // cleared only afterwards.
        for (int i = 0; i < m_MlistTween.Count; i++)
            m_MlistTween[i]?.Collect();
        m_MlistTween.Clear();
        m_MlastPos = 0f;
        base.Reset();
    }

    private void RestartChildren(int life)
    {
        bool isAnyLeft = false;
        for (int i = 0; i < m_MlistTween.Count && life == Life; i++)
        {
            if (m_MlistTween[i] is not { } child || child.GetComTargetIsNull())
                continue;
            // Set before Restart, so that a callback that pools the sequence cannot lead to
            // ForceComplete below.
            isAnyLeft = true;
            child.Restart(LoopType.Restart);
        }
        if (!isAnyLeft)
            ForceComplete();
    }
}
