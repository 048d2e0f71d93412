/*
 * Turns the object along a speed profile of acceleration, cruise and braking. DoLocalRotate
 * records the start angle, works out the length of the turn and the cruise time, and raises the
 * flag that Update waits for. Each Update adds frame time, asks GetPresent for the share done,
 * blends the start and stop angles by it and lets judgeChoose report a change of sector.
 * GetPresent lowers the flag when the turn is complete, and Update then calls EndTurn, which
 * notifies the listener and resets the clock.
 */
namespace Halcyo;

/// <summary>
/// A wheel that turns to a target angle, speeding up, cruising and braking, and that restarts one object for each sector
/// it passes.
/// </summary>
public sealed class TweenLocalRotation : Component
{
    public delegate void RotateDelegate(int index, int lastIndex);

    public delegate void EndDelegate();

    public RotateDelegate? rotateDelegate;
    public EndDelegate? endDelegate;
    public float startSpeed;
    public float maxSpeed;
    public float accelerationTime;
    public int circlePointCount;
    public float slowTime;
    public float avageTime;
    public float totalValue = 1f;
    public Vector3 StopAngle;
    public bool readyRotate;
    public List<SceneObject?> sceneObjectList = [];
    public int lastIndex = -1;
    public Vector3 orignAngle;
    public float curTime;
    public int circleAngle;
    private bool m_StartRotate;

    public bool m_startRotate
    {
        get => m_StartRotate;
        set
        {
            // Setting true starts a turn to the current StopAngle; setting false halts it where it
            // is, without calling endDelegate.
            m_StartRotate = value;
            if (value)
                DoLocalRotate(StopAngle);
        }
    }

    public float _deltaTime => PreviewMode.DeltaTime(unscaled: false);

    public void DoLocalRotate(Vector3 targetPoint)
    {
        orignAngle = Transform.EulerAngles;
        StopAngle = targetPoint;
        // Both angles must be set first, as the axis of the turn is found by comparing them.
        CalculationAvageTime();
        if (circlePointCount > 0)
            circleAngle = 360 / circlePointCount;
        m_StartRotate = true;
    }

    public void CalculationAvageTime()
    {
        // When no axis differs the length is zero, and Update then ends the turn at once.
        float target = Axis(StopAngle, orignAngle) is int axis ? StopAngle[axis] : 0f;
        totalValue = MathF.Abs(target);
        // Cruise time is the angle left after speeding up and braking, divided by top speed. From
        // 0 to 100 in 1 second, braking for 1 and turning 300 degrees, it is (300 - 50 - 50) / 100
        // = 2 seconds.
        avageTime = (totalValue - (maxSpeed + startSpeed) * accelerationTime / 2f - maxSpeed * slowTime / 2f) / maxSpeed;
    }

    /// <summary>The share of the turn done after <paramref name="time"/> seconds; it ends the turn once it reaches 1.</summary>
    public float GetPresent(float time)
    {
        var (a, s, m, c, b, total) = (accelerationTime, startSpeed, maxSpeed, avageTime, slowTime, totalValue);
        // Each phase is average speed times time, added to the phases before it. In the same
        // example the share is 50/300 after 1 second, 250/300 after 3 and 300/300 after 4.
        if (time <= a)
            return (s + (s + (m - s) / a * time)) * time / 2f / total;
        float d = a * (m + s) / 2f;
        if (time - a <= c)
            return ((time - a) * m + d) / total;
        float u = time - a - c;
        if (u <= b)
        {
            float present = (m * c + d + u * (m + (m - u * m / b)) / 2f) / total;
            if (present >= 1f)
                m_StartRotate = false;
            return present;
        }
        m_StartRotate = false;
        return 1f;
    }

    public void judgeChoose(Vector3 engle)
    {
        if (circleAngle <= 0)
            return;
        float angle = Axis(engle, orignAngle) is int axis ? engle[axis] : 0f;
        // Brings the angle into one positive turn, so -30 becomes 330.
        angle %= 360f;
        if (angle < 0f)
            angle += 360f;
        int index = (int)(angle / circleAngle);
        // The sector width is a whole number, so some degrees may be left over: 7 sectors are 51
        // wide, and 358 gives 7, which wraps to 0.
        if (index >= circlePointCount)
            index -= circlePointCount;
        if (index == lastIndex)
            return;
        rotateDelegate?.Invoke(index, lastIndex);
        if (index >= 0 && index < sceneObjectList.Count && sceneObjectList[index] is { } sector && sector.Exists())
        {
            // Switching the object off and on again is what restarts it.
            sector.SetActive(false);
            sector.SetActive(true);
        }
        lastIndex = index;
    }

    protected override void Start()
    {
        if (readyRotate)
            DoLocalRotate(StopAngle);
    }

    protected override void Update()
    {
        if (!m_StartRotate)
            return;

        // A turn of no angle would divide by nothing; it is over before it begins.
        if (!(totalValue > 0f))
        {
            Transform.EulerAngles = StopAngle;
            m_StartRotate = false;
            EndTurn();
            return;
        }
        curTime += _deltaTime;
        float p = GetPresent(curTime);
        // The blend works on plain numbers, so a stop angle of 1080 from 0 makes three full turns.
        var angles = orignAngle * (1f - p) + StopAngle * p;
        Transform.EulerAngles = angles;
        judgeChoose(angles);
        // GetPresent may have lowered the flag above; checking it last lets the final angle be
        // applied and its sector reported before the end is.
        if (!m_StartRotate)
            EndTurn();
    }

    private void EndTurn()
    {
        endDelegate?.Invoke();
        curTime = 0f;
        StopAngle = Transform.EulerAngles;
    }

    /// <summary>The first axis on which the two angles differ by at least a tenth of a degree.</summary>
    private static int? Axis(Vector3 angles, Vector3 other)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(angles[axis] - other[axis]) >= 0.1f)
                return axis;
        }
        return null;
    }
}
