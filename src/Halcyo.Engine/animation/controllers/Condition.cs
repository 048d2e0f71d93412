/*
 * Decides whether a numeric parameter meets a written comparison. Parse turns the text into the
 * parameter's index, a limit and one answer each for less, equal and greater, so that HoldsFor
 * only compares and picks an answer.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Halcyo.Engine;

/// <summary>A comparison of one parameter with a number.</summary>
internal readonly partial record struct Condition(int Parameter, float Limit, bool IfLess, bool IfEqual, bool IfGreater)
{
    public static Condition Parse(string text, StateChart chart)
    {
        var parts = Notation().Match(text) is { Success: true } match
            ? match.Groups
            : throw new ContentException($"\"{text}\" is no condition; write \"name\", \"!name\" or such as \"name >= 10\"");
        int parameter = chart.IndexOfParameter(parts["name"].Value);
        if (parameter < 0)
            throw new ContentException($"no parameter \"{parts["name"].Value}\"");

        // A bare name reads as "!= 0" and "!name" as "== 0", the limit being 0 when none is
        // written.
        string sign = parts["sign"].Success ? parts["sign"].Value : parts["not"].Success ? "==" : "!=";
        float limit = parts["limit"].Success ? float.Parse(parts["limit"].Value, CultureInfo.InvariantCulture) : 0f;
        return new(parameter, limit, sign is "<" or "<=" or "!=", sign is "<=" or "==" or ">=", sign is ">" or ">=" or "!=");
    }

    /// <summary>
    /// For "name &gt;= 10", a value of 10 is neither below nor above the limit, so IfEqual answers
    /// with true.
    /// </summary>
    public bool HoldsFor(double[] values) => values[Parameter] < Limit ? IfLess : values[Parameter] > Limit ? IfGreater : IfEqual;

    [GeneratedRegex(@"^(?:(?<not>!)?(?<name>\w+)|(?<name>\w+) *(?<sign>[<>]=?|[=!]=) *(?<limit>-?[0-9]+(?:\.[0-9]+)?))$")]
    private static partial Regex Notation();
}
