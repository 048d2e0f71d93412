namespace Halcyo;

/// <summary>Catmull-Rom splines through points, generated lazily.</summary>
public static class MeleeInterpolate
{
    public delegate Vector3 ToVector3<in T>(T node);

    public static Vector3 Identity(Vector3 v) => v;

    public static IEnumerable<Vector3> NewCatmullRom(Vector3[] points, int slices, bool loop) =>
        NewCatmullRom<Vector3>(points, Identity, slices, loop);

    /// <summary>
    /// Node 0, then <paramref name="slices"/> + 1 points per segment; with <paramref name="loop"/> it never ends.
    /// </summary>
    public static IEnumerable<Vector3> NewCatmullRom<T>(IList<T> nodes, ToVector3<T> toVector3, int slices, bool loop)
    {
        if (nodes.Count < 2)
            yield break;
        yield return toVector3(nodes[0]);
        int last = nodes.Count - 1;
        for (int current = 0; loop || current < last; current++)
        {
            if (loop && current > last)
                current = 0;
            var (previous, start, end, next) = Segment(current, last, loop);
            int stepCount = slices + 1;
            for (int step = 1; step <= stepCount; step++)
            {
                yield return CatmullRom(
                    toVector3(nodes[previous]), toVector3(nodes[start]), toVector3(nodes[end]), toVector3(nodes[next]),
                    step, stepCount);
            }
        }
    }

    /// <summary>How many points the open spline through <paramref name="nodeCount"/> nodes has.</summary>
    public static int CatmullRomCount(int nodeCount, int slices) => nodeCount < 2 ? 0 : 1 + (nodeCount - 1) * (slices + 1);

    /// <summary>
    /// The points of the open spline, as <see cref="NewCatmullRom(Vector3[], int, bool)"/> yields them, written into
    /// <paramref name="into"/> without allocating; <see cref="CatmullRomCount"/> gives how many.
    /// </summary>
    public static void FillCatmullRom(ReadOnlySpan<Vector3> nodes, int slices, Span<Vector3> into)
    {
        if (nodes.Length < 2)
            return;
        into[0] = nodes[0];
        int last = nodes.Length - 1, stepCount = slices + 1, written = 1;
        for (int current = 0; current < last; current++)
        {
            var (previous, start, end, next) = Segment(current, last, false);
            for (int step = 1; step <= stepCount; step++)
                into[written++] = CatmullRom(nodes[previous], nodes[start], nodes[end], nodes[next], step, stepCount);
        }
    }

    private static (int Previous, int Start, int End, int Next) Segment(int current, int last, bool loop)
    {
        int previous = current == 0 ? loop ? last : 0 : current - 1;
        int end = current == last ? loop ? 0 : last : current + 1;
        int next = end == last ? loop ? 0 : end : end + 1;
        return (previous, current, end, next);
    }

    /// <summary>Through <paramref name="start"/> at 0 and <paramref name="end"/> at <paramref name="duration"/>.</summary>
    public static Vector3 CatmullRom(
        Vector3 previous, Vector3 start, Vector3 end, Vector3 next, float elapsedTime, float duration)
    {
        float s = elapsedTime / duration, s2 = s * s, s3 = s2 * s;
        return previous * (s2 - s3 / 2f - s / 2f)
            + start * (1.5f * s3 - 2.5f * s2 + 1f)
            + end * (s / 2f + 2f * s2 - 1.5f * s3)
            + next * (s3 / 2f - s2 / 2f);
    }
}
