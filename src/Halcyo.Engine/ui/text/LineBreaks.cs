namespace Halcyo.Engine.UI;

/// <summary>
/// Where a line may be broken: after blanks and hyphens, and between ideographs unless punctuation would be stranded.
/// </summary>
internal static class LineBreaks
{
    private const string NeverFirst = "，。、；：？！）】》」』〉〕”’…—～·％,.;:?!)]}%";
    private const string NeverLast = "（【《「『〈〔“‘([{￥$";

    public delegate bool Test(in TextCell before, in TextCell after);

    public static bool IsAllowedBetween(in TextCell before, in TextCell after)
    {
        if (before.Kind == CellKind.Blank)
            return true;
        if (IsAmong(NeverFirst, after.CodePoint) || IsAmong(NeverLast, before.CodePoint))
            return false;
        return StandsAlone(before) || StandsAlone(after) || (before.CodePoint == '-' && after.CodePoint is < '0' or > '9');
    }

    /// <summary>
    /// Where a word that must be cut reads best cut: after a joining mark ("body_part.png", "a/b"), or where a lower-case
    /// letter meets a capital or a figure, or a figure meets a capital ("UsePart1Decal").
    /// </summary>
    public static bool JoinsParts(in TextCell before, in TextCell after)
    {
        if (before.Kind != CellKind.Glyph || after.Kind != CellKind.Glyph || before.CodePoint > char.MaxValue
            || after.CodePoint > char.MaxValue)
            return false;
        var (left, right) = ((char)before.CodePoint, (char)after.CodePoint);
        if (IsJoin(left))
            return !IsJoin(right);
        return (char.IsLower(left) && (char.IsUpper(right) || char.IsDigit(right)))
            || (char.IsDigit(left) && char.IsUpper(right));
    }

    private static bool IsJoin(int codePoint) => codePoint is '_' or '.' or '/' or '\\' or '-';

    public static bool IsIdeographic(int codePoint) =>
        codePoint is (>= 0x2E80 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or >= 0x1F000;

    private static bool StandsAlone(in TextCell cell) => cell.Kind == CellKind.Quad || IsIdeographic(cell.CodePoint);

    private static bool IsAmong(string characters, int codePoint) =>
        codePoint <= char.MaxValue && characters.Contains((char)codePoint);
}
