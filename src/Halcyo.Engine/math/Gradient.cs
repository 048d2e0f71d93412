/*
 * Sorts colour keys by time once, then finds the surrounding pair with a linear scan.
 */
namespace Halcyo.Engine;

public record struct GradientKey(float Time, Color Color);

/// <summary>Colours blended evenly between keys and held outside them; white without keys.</summary>
public sealed class Gradient(params IEnumerable<GradientKey> keys)
{
    private readonly GradientKey[] m_Keys = [.. keys.OrderBy(key => key.Time)];

    public IReadOnlyList<GradientKey> Keys => m_Keys;

    public Color Evaluate(float time)
    {
        for (int i = 1; i < m_Keys.Length; i++)
        {
            var (from, to) = (m_Keys[i - 1], m_Keys[i]);
            // Before the first key, InverseLerp clamps to 0 and gives its colour. Where two keys
            // share a time, the later one wins.
            if (time < to.Time)
                return Color.Lerp(from.Color, to.Color, Maths.InverseLerp(from.Time, to.Time, time));
        }
        return m_Keys.Length == 0 ? Color.White : m_Keys[^1].Color;
    }
}
