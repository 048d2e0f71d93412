namespace Halcyo.Engine.UI;

/// <summary>
/// Where a line may be broken: after blanks and hyphens, and between ideographs unless punctuation would be stranded.
/// </summary>
internal static class LineBreaks
{
    private const string NeverFirst = "，。、；：？！）】》」』〉〕”’…—～·％,.;:?!)]}%";
    private const string NeverLast = "（【《「『〈〔“‘([{￥$";

    public static bool IsAllowedBetween(in TextCell before, in TextCell after)
    {
        if (before.Kind == CellKind.Blank)
            return true;
        if (IsAmong(NeverFirst, after.CodePoint) || IsAmong(NeverLast, before.CodePoint))
            return false;
        return StandsAlone(before) || StandsAlone(after) || (before.CodePoint == '-' && after.CodePoint is < '0' or > '9');
    }

    public static bool IsIdeographic(int codePoint) =>
        codePoint is (>= 0x2E80 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or >= 0x1F000;

    private static bool StandsAlone(in TextCell cell) => cell.Kind == CellKind.Quad || IsIdeographic(cell.CodePoint);

    private static bool IsAmong(string characters, int codePoint) =>
        codePoint <= char.MaxValue && characters.Contains((char)codePoint);
}
