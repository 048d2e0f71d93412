/*
 * Keeps the list of fingers that the game sees, whether they come from a touch screen or from the
 * mouse. BeginFrame ages the touches first, then InputState applies the frame's reports through
 * Begin, Move and Lift. It asks CanEnter beforehand, because Move drops a report for a finger that
 * began or was lifted in this frame. Two parallel lists share an index: one holds the touches, the
 * other the contact numbers that reports use.
 */
using System.Runtime.InteropServices;

namespace Halcyo.Engine;

/// <summary>
/// Turns contact reports into touches: a finger begins for one frame, is moved or stationary in every frame after, and ends
/// for one frame.
/// </summary>
internal sealed class FingerTracker
{
    private const float MultiTapSeconds = 0.3f;
    private const float MultiTapPixels = 20f;

    private readonly List<Touch> m_Touches = [];
    private readonly List<long> m_Contacts = [];
    private Touch m_LastLifted = new(0, TouchPhase.Ended, default, TapCount: 0);
    private float m_SinceLastLift;

    public ReadOnlySpan<Touch> Touches => CollectionsMarshal.AsSpan(m_Touches);

    public void BeginFrame(float seconds)
    {
        m_SinceLastLift += seconds;
        for (int i = m_Touches.Count - 1; i >= 0; i--)
        {
            Touch touch = m_Touches[i];
            if (touch.IsLifted)
            {
                m_Touches.RemoveAt(i);
                m_Contacts.RemoveAt(i);
                continue;
            }

            // The time adds up only while the finger rests: with frames of 0.02 s it reads 0.02,
            // then 0.04, and starts again from 0.02 after a frame with a move.
            float rested = touch.Phase == TouchPhase.Stationary ? touch.DeltaTime : 0f;
            m_Touches[i] = touch with { Phase = TouchPhase.Stationary, DeltaPosition = default, DeltaTime = rested + seconds };
        }
    }

    /// <summary>False when this frame already shows the contact in a phase that <paramref name="phase"/> would hide.</summary>
    public bool CanEnter(long contact, TouchPhase phase)
    {
        int index = m_Contacts.IndexOf(contact);
        return index < 0 || m_Touches[index].Phase == TouchPhase.Stationary || m_Touches[index].Phase == phase;
    }

    public void Begin(long contact, Vector2 position, bool isFromMouse = false)
    {
        if (m_Contacts.Contains(contact))
        {
            Move(contact, position);
            return;
        }

        // The last lift of any finger counts, a cancelled one too: a touch 0.2 s later and 10
        // pixels away turns a count of 1 into 2.
        bool followsTap = m_SinceLastLift < MultiTapSeconds && Vector2.Distance(position, m_LastLifted.Position) < MultiTapPixels;
        int tapCount = followsTap ? m_LastLifted.TapCount + 1 : 1;
        m_Touches.Add(new Touch(FreeFingerId(), TouchPhase.Began, position, TapCount: tapCount) { IsFromMouse = isFromMouse });
        m_Contacts.Add(contact);
    }

    public void Move(long contact, Vector2 position)
    {
        int index = m_Contacts.IndexOf(contact);
        if (index >= 0 && m_Touches[index] is { Phase: TouchPhase.Moved or TouchPhase.Stationary } touch &&
            !touch.Position.Equals(position))
        {
            // Moves within one frame add up: from x = 10 to 14 and then 19, the delta is 4 and
            // then 9.
            Vector2 delta = touch.DeltaPosition + position - touch.Position;
            m_Touches[index] = touch with { Phase = TouchPhase.Moved, Position = position, DeltaPosition = delta };
        }
    }

    public void Lift(long contact, TouchPhase phase)
    {
        int index = m_Contacts.IndexOf(contact);
        if (index >= 0)
        {
            m_LastLifted = m_Touches[index] = m_Touches[index] with { Phase = phase };
            m_SinceLastLift = 0f;
        }
    }

    /// <summary>
    /// Gives the lowest number that no listed touch has, so 1 when 0 and 2 are taken. A finger
    /// lifted in this frame still occupies its number.
    /// </summary>
    private int FreeFingerId()
    {
        int id = 0;
        while (m_Touches.Exists(touch => touch.FingerId == id))
        {
            id++;
        }

        return id;
    }
}
