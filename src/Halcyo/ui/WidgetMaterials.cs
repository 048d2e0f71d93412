namespace Halcyo;

internal static class WidgetMaterials
{
    public static Material Text => Shared(ref S.Text, "materials/UIText");

    public static Material TextOutline => Shared(ref S.TextOutline, "materials/UITextOutline");

    public static Material Image => Shared(ref S.Image, "materials/SpriteGray");

    public static Material ImageEtc => Shared(ref S.ImageEtc, "materials/SpriteGrayETC");

    private static WidgetState S => EngineRun.Get<WidgetState>();

    // The copy of a built-in material that is kept in the run's slot, made on first use.
    private static Material Shared(ref Material? copy, string path) =>
        copy = copy.OrNull() ?? new Material(BuiltIn.Require<Material>(path)) { HideFlags = HideFlags.NeverSweep };
}
