namespace Halcyo.Engine;

/// <summary>How a track gets from one key to the next.</summary>
public enum Interpolation
{
    Linear,
    Step,
    Smooth,
}

/// <summary>The keys of one property of one object. Values of fewer than four parts leave the rest at zero.</summary>
/// <param name="Path">From the animated object down; empty for that object itself.</param>
/// <param name="Property">One of the constants here, or a component's member such as "Light.Intensity".</param>
/// <param name="Times">In seconds, ascending.</param>
/// <param name="Values">One for each time.</param>
/// <param name="Interpolation">The same for all keys.</param>
public sealed record ClipTrack(
    [NotAFilePath] string Path,
    string Property,
    float[] Times,
    Vector4[] Values,
    Interpolation Interpolation = Interpolation.Linear)
{
    public const string Position = "position";
    public const string Scale = "scale";
    public const string Active = "active";

    /// <summary>Keys are quaternions, joined the short way round.</summary>
    public const string Rotation = "rotation";

    /// <summary>Keys are Euler degrees, so two of them can make a whole turn.</summary>
    public const string Angles = "angles";

    private readonly bool m_HoldsQuaternions = Property == Rotation;
    private readonly bool m_HoldsAngles = Property == Angles;

    /// <summary>The value at a time; for <see cref="Angles"/> too it is a quaternion.</summary>
    public Vector4 Sample(float time)
    {
        var value = Interpolate(time);
        return m_HoldsAngles ? Quaternion.Euler(value.AsVector3()).AsVector4() : value;
    }

    private Vector4 Interpolate(float time)
    {
        int found = Times.AsSpan().BinarySearch(time);
        int before = found >= 0 ? found : ~found - 1;
        if (before < 0 || before == Times.Length - 1 || found >= 0 || Interpolation == Interpolation.Step)
            return Values[Math.Max(before, 0)];

        float t = (time - Times[before]) / (Times[before + 1] - Times[before]);
        if (Interpolation == Interpolation.Smooth)
            t *= t * (3f - 2f * t);
        var (from, to) = (Values[before], Values[before + 1]);
        return m_HoldsQuaternions
            ? Quaternion.SlerpUnclamped(from.AsQuaternion(), to.AsQuaternion(), t).AsVector4()
            : from + (to - from) * t;
    }
}
