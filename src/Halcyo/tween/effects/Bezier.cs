namespace Halcyo;

/// <summary>One cubic curve that keeps its polynomial and works it out again only when a point has moved.</summary>
public sealed class Bezier(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3)
{
    public Vector3 p0 = v0;
    public Vector3 p1 = v1;
    public Vector3 p2 = v2;
    public Vector3 p3 = v3;
    public float ti;
    private Vector3 m_B0;
    private Vector3 m_B1;
    private Vector3 m_B2;
    private Vector3 m_B3;
    private Vector3 m_A;
    private Vector3 m_B;
    private Vector3 m_C;

    /// <summary>Not clamped: beyond 0 and 1 the cubic goes on.</summary>
    public Vector3 GetPointAtTime(float t)
    {
        if (!p0.IsNear(m_B0) || !p1.IsNear(m_B1) || !p2.IsNear(m_B2) || !p3.IsNear(m_B3))
        {
            m_C = 3f * (p1 - p0);
            m_B = 3f * (p2 - p1) - m_C;
            m_A = p3 - p0 - m_C - m_B;
            (m_B0, m_B1, m_B2, m_B3) = (p0, p1, p2, p3);
        }
        return ((m_A * t + m_B) * t + m_C) * t + p0;
    }
}

/// <summary>A cubic curve and its slope in Bernstein form, with the parameter clamped to [0, 1].</summary>
public static class BezierUtility
{
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Maths.Clamp01(t);
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Maths.Clamp01(t);
        float u = 1f - t;
        return 3f * u * u * (p1 - p0) + 6f * u * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }
}
