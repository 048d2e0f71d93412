namespace Halcyo;

internal static class WidgetMaterials
{
    /// <summary>The copy of a built-in material that is kept in <paramref name="copy"/>, made on first use.</summary>
    public static Material Shared(ref Material? copy, string path) =>
        copy = copy.OrNull() ?? new Material(BuiltIn.Require<Material>(path)) { HideFlags = HideFlags.NeverSweep };
}
