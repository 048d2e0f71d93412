namespace Halcyo.Engine;

/// <summary>A point of a <see cref="Curve"/>. Tangents are slopes; an infinite one holds the value until the next key.</summary>
public record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>A Hermite curve through keys. Outside its keys it holds the first or the last value; without keys it is 0.</summary>
public sealed class Curve
{
    // Written once, when the curve is made: a curve never changes, and its keys are in order of time.
    private readonly CurveKey[] m_Keys;

    // Made when first read: a template and its copies share one curve, so the keys it hands out cannot be written.
    private IReadOnlyList<CurveKey>? m_ReadOnlyKeys;

    public Curve(params IEnumerable<CurveKey> keys) => m_Keys = InOrder([.. keys]);

    /// <summary>Keys given as they come, such as a field's default, make one array and nothing else.</summary>
    public Curve(params ReadOnlySpan<CurveKey> keys) => m_Keys = InOrder(keys.ToArray());

    private Curve(CurveKey[] sorted) => m_Keys = sorted;

    public IReadOnlyList<CurveKey> Keys => m_ReadOnlyKeys ??= Array.AsReadOnly(m_Keys);

    public int Count => m_Keys.Length;

    public CurveKey this[int index] => m_Keys[index];

    public static Curve Constant(float value) => new(new CurveKey(0f, value), new CurveKey(1f, value));

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        float slope = endTime == startTime ? 0f : (endValue - startValue) / (endTime - startTime);
        return new(new CurveKey(startTime, startValue, 0f, slope), new CurveKey(endTime, endValue, slope, 0f));
    }

    public float Evaluate(float time)
    {
        if (m_Keys.Length == 0)
            return 0f;
        int next = CountUpTo(time);
        if (next == 0 || next == m_Keys.Length)
            return m_Keys[Math.Max(next - 1, 0)].Value;

        var (from, to) = (m_Keys[next - 1], m_Keys[next]);
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
            return from.Value;
        float span = to.Time - from.Time;
        float t = (time - from.Time) / span;
        float rest = 1f - t;
        return from.Value + (to.Value - from.Value) * t * t * (3f - 2f * t)
            + span * t * rest * (from.OutTangent * rest - to.InTangent * t);
    }

    // A time that is not a number puts the keys through the sort, which sets it first.
    private static CurveKey[] InOrder(CurveKey[] keys)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            if (!(keys[i - 1].Time <= keys[i].Time))
                return [.. keys.OrderBy(key => key.Time)];
        }
        return keys;
    }

    private int CountUpTo(float time)
    {
        int low = 0, high = m_Keys.Length;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (m_Keys[middle].Time <= time)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }
}
