/*
 * Handles presses on the four buttons. A click makes one plain step or jumps to an end of the
 * range, while a long tap repeats, timed by two thresholds that are compared with the seconds
 * held. All changes go through SetCurNumber, which checks the range and raises the event.
 * ResetRepeat must set the thresholds before the first long tap, and does so again after each one.
 */
namespace Halcyo;

public partial class NumberSelector
{
    /// <summary>Whether a held button's steps grow; otherwise it repeats plain clicks.</summary>
    public bool increase = true;

    /// <summary>The factor by which the steps grow.</summary>
    public float increaseRate = 1.4f;

    /// <summary>Seconds of holding from one growth to the next.</summary>
    public float increaseTime = 0.5f;

    /// <summary>Seconds of holding from one step to the next.</summary>
    public float stepTime = 0.5f;

    public bool enableLongTap = true;

    private float m_NextRateTime;
    private float m_NextStepTime;
    private float m_CurRate = 1.4f;

    private static bool IsOn(TouchGesture gesture, Transform? button) =>
        button.Exists() && gesture.sceneObject == button.SceneObject;

    private void OnUI_Click(TouchGesture gesture)
    {
        if (IsOn(gesture, buttonLeft) && CanDecrease)
            SetCurNumber(curNumber - stepNumber);
        else if (IsOn(gesture, buttonRight) && CanIncrease)
            SetCurNumber(curNumber + stepNumber);
        else if (IsOn(gesture, buttonMin))
            SetCurNumber(minNumber);
        else if (IsOn(gesture, buttonMax))
            SetCurNumber(maxNumber);
    }

    private void OnUI_LongTap(TouchGesture gesture)
    {
        if (!enableLongTap || gesture.GetTouchFingerByIndex(0) is not { deltaTime: var held } || held < m_NextStepTime)
            return;

        // Moved on by one interval rather than set from held, so a late call doesn't shift the
        // steps that follow.
        m_NextStepTime += stepTime;
        if (!increase)
            OnUI_Click(gesture);
        else if (IsOn(gesture, buttonLeft) && CanDecrease)
            StepFaster(held, direction: -1);
        else if (IsOn(gesture, buttonRight) && CanIncrease)
            StepFaster(held, direction: 1);
    }

    private void OnUI_LongTapEnd(TouchGesture gesture)
    {
        if (enableLongTap)
            ResetRepeat();
    }

    private void On_Disable(TouchGesture gesture) => (m_NextRateTime, m_CurRate) = (m_LongTapTime, increaseRate);

    private void ResetRepeat() => (m_NextRateTime, m_NextStepTime, m_CurRate) = (m_LongTapTime, m_LongTapTime, increaseRate);

    /// <summary>
    /// With the default rates and a step of 1, the factor runs 1.96, 2.74, 3.84, 5.38, so
    /// successive steps are 1, 2, 3 and 5.
    /// </summary>
    private void StepFaster(float held, int direction)
    {
        if (held >= m_NextRateTime)
        {
            m_NextRateTime += increaseTime;
            m_CurRate *= increaseRate;
        }

        // Computed in double, since the sum may pass the largest int; once limited to the range it
        // fits an int again.
        double wanted = curNumber + direction * (double)MathF.Floor(m_CurRate * stepNumber);
        double allowed = direction > 0 ? Math.Min(wanted, maxNumber) : Math.Max(wanted, minNumber);
        // Reaching an end of the range starts the growth afresh.
        if (allowed != wanted)
            m_CurRate = increaseRate;
        SetCurNumber((int)allowed);
    }
}
