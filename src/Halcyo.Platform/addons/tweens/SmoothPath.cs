namespace Halcyo.Platform;

/// <summary>
/// A Catmull-Rom curve through points, measured at a few places on each segment so that it is travelled evenly.
/// </summary>
internal sealed class SmoothPath
{
    private readonly Vector3[] m_Points;
    private readonly int m_Subdivisions;
    private readonly float[] m_Distances;

    public SmoothPath(Vector3[] points, int subdivisions)
    {
        m_Points = points;
        m_Subdivisions = Math.Max(1, subdivisions);
        m_Distances = new float[(points.Length - 1) * m_Subdivisions + 1];
        for (int i = 1; i < m_Distances.Length; i++)
            m_Distances[i] = m_Distances[i - 1] + Vector3.Distance(AtSample(i - 1), AtSample(i));
    }

    /// <summary>The point after a share, from 0 to 1, of the curve's length.</summary>
    public Vector3 At(float share)
    {
        float distance = Maths.Clamp01(share) * m_Distances[^1];
        int next = Array.BinarySearch(m_Distances, distance);
        if (next >= 0)
            return AtSample(next);
        next = ~next;
        return AtSample(next - 1 + Maths.InverseLerp(m_Distances[next - 1], m_Distances[next], distance));
    }

    private Vector3 AtSample(float sample)
    {
        float place = sample / m_Subdivisions;
        int segment = (int)place;
        float t = place - segment;
        var (a, b, c, d) = (Point(segment - 1), Point(segment), Point(segment + 1), Point(segment + 2));
        return b + 0.5f * t * (c - a + t * (2f * a - 5f * b + 4f * c - d + t * (3f * (b - c) + d - a)));
    }

    private Vector3 Point(int index) => m_Points[Math.Clamp(index, 0, m_Points.Length - 1)];
}
