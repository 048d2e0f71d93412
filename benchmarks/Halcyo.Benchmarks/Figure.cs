namespace Halcyo.Benchmarks;

/// <summary>One measured value and the target it is held to: a ratio within one run, or bytes.</summary>
internal sealed record Figure(string Name, double Value, string Target, bool IsMet)
{
    public static Figure AtMost(string name, double value, double limit) => new(name, value, $"<= {limit}", value <= limit);

    public static Figure AtLeast(string name, double value, double limit) => new(name, value, $">= {limit}", value >= limit);

    /// <summary>A value that is shown without being judged.</summary>
    public static Figure Report(string name, double value) => new(name, value, "-", true);
}
