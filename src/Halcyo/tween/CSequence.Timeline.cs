/*
 * Builds the timeline of a sequence by turning positions into child delays. Append, Insert and
 * Prepend take a tween over through Adopt, which settles ownership and the list slot, and then
 * move delays and the end of the timeline to match. Intervals and callbacks are idle tweens
 * without getter or setter, so they follow the same path.
 */
namespace Halcyo;

public sealed partial class CSequence
{
    public CSequence Append(CTween t)
    {
        if (t.Owner == this || !Adopt(t, m_MlistTween.Count))
            return this;
        // The length is worked out before the delay is moved, or the position would count twice.
        // With the end at 2, a tween of delay 0.5 and duration 1 moves the end to 3.5 and gets
        // delay 2.5.
        t.SequenceInternal = true;
        float position = m_MlastPos;
        SetLength(position + t.Duration + t.Delay);
        t.Delay += position;
        return this;
    }

    public CSequence AppendInterval(float interval) => Append(Idle(interval));

    public CSequence AppendCallback(CTweenCallBack? callBack) => InsertCallback(m_MlastPos, callBack);

    public CSequence Insert(float atPosition, CTween t) => Insert(atPosition, t, -1);

    public CSequence InsertCallback(float atPosition, CTweenCallBack? callBack)
    {
        var call = Idle(0f).OnComplete(callBack).SetDelay(atPosition);
        call.SequenceInternal = true;
        Adopt(call, m_MlistTween.Count);
        if (atPosition > m_MlastPos)
            SetLength(atPosition);
        return this;
    }

    /// <summary>Starts the tween together with the last child, and lists it before that child, which stays the last.</summary>
    public CSequence Join(CTween t) => Insert(m_MlistTween is [.., { } last] ? last.Delay : 0f, t, m_MlistTween.Count - 1);

    public CSequence Prepend(CTween t)
    {
        if (!Adopt(t, 0))
            return this;
        float shift = t.Delay + t.Duration;
        SetLength(m_MlastPos + shift);
        // Slot 0 is the new tween, so the shift starts behind it.
        for (int i = 1; i < m_MlistTween.Count; i++)
            m_MlistTween[i]?.Delay += shift;
        return this;
    }

    public CSequence PrependInterval(float interval) => Prepend(Idle(interval));

    private static FloatCTween Idle(float duration) => FloatCTween.CreateFloatCTween(null, null, 0f, duration);

    private CSequence Insert(float atPosition, CTween t, int insterIndex)
    {
        t.Delay += atPosition;
        if (t.Delay + t.Duration > m_MlastPos)
            SetLength(t.Delay + t.Duration);
        if (t.Owner != this)
            Adopt(t, insterIndex < 0 ? m_MlistTween.Count : insterIndex);
        return this;
    }

    /// <summary>Refuses the sequence itself and those it lies in, which would recurse without end.</summary>
    private bool Adopt(CTween t, int index)
    {
        for (var outer = this; outer is not null; outer = outer.Owner as CSequence)
        {
            if (outer == t)
                return false;
        }
        // HandTo comes before the insertion: a tween that already lies here has its old slot
        // emptied, which leaves the index valid.
        if (!t.HandTo(this))
            return false;
        m_MlistTween.Insert(index, t);
        return true;
    }

    /// <summary>
    /// Keeps the tween's duration equal to the end of the timeline.
    /// </summary>
    private void SetLength(float seconds) => Duration = m_MlastPos = seconds;
}
