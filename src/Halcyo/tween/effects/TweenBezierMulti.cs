/*
 * Edits and follows a chain of cubic curves in which neighbours share an anchor, so n curves need
 * 3n + 1 points and n + 1 modes, and the two lists have to grow and shrink together.
 * SetControlPoint, SetControlPointMode and AddCurve end in EnforceMode, which moves one handle to
 * suit the mode of its anchor. On each update the tween's progress goes through Segment, which
 * picks the curve and the time within it, and the local result is turned into a world position for
 * the target.
 */
namespace Halcyo;

public enum BezierControlPointMode
{
    Free,
    Aligned,
    Mirrored,
}

/// <summary>
/// Moves a target along a spline of joined cubic curves, stored in this part's local space as anchor, control, control,
/// anchor... An anchor and its two neighbouring control points share one mode.
/// </summary>
public sealed class TweenBezierMulti : TweenPath
{
    public List<Vector3> points = [];
    public List<BezierControlPointMode> modes = [];

    public int controlPointCount => points.Count;

    public int CurveCount => (points.Count - 1) / 3;

    public Vector3 GetControlPoint(int index) => points[index];

    public void SetControlPoint(int index, Vector3 point)
    {
        if (index % 3 == 0)
        {
            // An anchor carries its handles along by the same offset, which has to be taken before
            // the anchor itself is overwritten below.
            var delta = point - points[index];
            if (index > 0)
                points[index - 1] += delta;
            if (index + 1 < points.Count)
                points[index + 1] += delta;
        }
        points[index] = point;
        EnforceMode(index);
    }

    /// <summary>
    /// Indices 2, 3 and 4 all give mode 1: the anchor at 3 and the handle on each side of it.
    /// </summary>
    public BezierControlPointMode GetControlPointMode(int index) => modes[(index + 1) / 3];

    public void SetControlPointMode(int index, BezierControlPointMode mode)
    {
        modes[(index + 1) / 3] = mode;
        EnforceMode(index);
    }

    public void EnforceMode(int index)
    {
        int modeIndex = (index + 1) / 3;
        // The first and last anchors have a handle on one side only, so there is no pair to line
        // up.
        if (modeIndex == 0 || modeIndex == modes.Count - 1 || modes[modeIndex] == BezierControlPointMode.Free)
            return;
        int middle = modeIndex * 3;
        // The handle being edited stays and the opposite one moves: index 4 has its anchor at 3,
        // so 4 is fixed and 2 is enforced. Editing the anchor itself keeps 2 and moves 4.
        var (fixedIndex, enforcedIndex) = index <= middle ? (middle - 1, middle + 1) : (middle + 1, middle - 1);
        fixedIndex = Wrap(fixedIndex);
        enforcedIndex = Wrap(enforcedIndex);
        var anchor = points[middle];
        var tangent = anchor - points[fixedIndex];
        // Aligned takes over only the direction and keeps the enforced handle's own distance;
        // Mirrored uses the tangent at full length.
        if (modes[modeIndex] == BezierControlPointMode.Aligned)
            tangent = tangent.Normalized * Vector3.Distance(anchor, points[enforcedIndex]);
        points[enforcedIndex] = anchor + tangent;

        int Wrap(int i) => i < 0 ? points.Count - 2 : i >= points.Count ? 1 : i;
    }

    public Vector3 GetPoint(float t)
    {
        int first = Segment(ref t);
        return CachedTransform.TransformPoint(
            BezierUtility.GetPoint(points[first], points[first + 1], points[first + 2], points[first + 3], t));
    }

    public Vector3 GetVelocity(float t)
    {
        int first = Segment(ref t);
        var slope = BezierUtility.GetFirstDerivative(points[first], points[first + 1], points[first + 2], points[first + 3], t);
        // A slope is a direction, so the position that TransformPoint adds is taken off again.
        return CachedTransform.TransformPoint(slope) - CachedTransform.Position;
    }

    public Vector3 GetDirection(float t) => GetVelocity(t).Normalized;

    public void AddCurve()
    {
        var last = points[^1];
        points.AddRange(last with { X = last.X + 1f }, last with { X = last.X + 2f }, last with { X = last.X + 3f });
        modes.Add(modes[^1]);
        // The old last anchor is now an inner one, so its new handle must follow its mode. This
        // works only after the mode is added, as EnforceMode skips the last anchor.
        EnforceMode(points.Count - 4);
    }

    public void RemoveCurve(int index)
    {
        if (index < 3 || points.Count < 5)
            return;
        int curve = (index - 1) / 3;
        // With seven points, index 3 takes out points 2 to 4, an anchor with both handles, while
        // index 6 takes out 4 to 6, the tail.
        points.RemoveRange(3 * curve + 4 <= points.Count - 1 ? 3 * curve + 2 : 3 * curve + 1, 3);
        modes.RemoveAt(curve);
    }

    /// <summary>A tool added or reset the component.</summary>
    public void Reset()
    {
        points = [new(1f, 0f, 0f), new(2f, 0f, 1f), new(3f, 0f, -1f), new(4f, 0f, 0f)];
        modes = [BezierControlPointMode.Free, BezierControlPointMode.Free];
    }

    public override void TweenUpdate()
    {
        if (targetObj.Exists() && points.Count >= 4)
            targetObj.Position = GetPoint(CalcProcess());
    }

    /// <summary>The first point of the curve that holds <paramref name="t"/>, which becomes the time within it.</summary>
    private int Segment(ref float t)
    {
        // The end is handled apart because the product below would select a curve past the last
        // one.
        if (t >= 1f)
        {
            t = 1f;
            return points.Count - 4;
        }
        // With two curves, 0.75 becomes 1.5: the curve starting at point 3, at time 0.5.
        float s = Maths.Clamp01(t) * CurveCount;
        int i = (int)s;
        t = s - i;
        return i * 3;
    }
}
