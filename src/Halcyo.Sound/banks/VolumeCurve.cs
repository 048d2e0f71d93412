namespace Halcyo.Sound;

/// <summary>How a game parameter sets an event's volume: straight lines between points, level beyond both ends.</summary>
internal sealed class VolumeCurve(uint parameter, float defaultValue, float[][] points)
{
    private readonly Vector2[] m_Points = [.. points.Select(point => new Vector2(point)).OrderBy(point => point.X)];

    public uint Parameter => parameter;

    public float DefaultValue => defaultValue;

    public float Evaluate(float value)
    {
        for (int i = 1; i < m_Points.Length; i++)
        {
            var (from, to) = (m_Points[i - 1], m_Points[i]);
            if (value < to.X)
                return Maths.Lerp(from.Y, to.Y, Maths.InverseLerp(from.X, to.X, value));
        }
        return m_Points[^1].Y;
    }
}
