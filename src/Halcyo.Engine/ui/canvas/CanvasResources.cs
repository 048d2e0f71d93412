namespace Halcyo.Engine.UI;

/// <summary>The built-in materials of graphics that have none of their own.</summary>
public static class CanvasResources
{
    private static Material? s_Material;
    private static Material? s_DistanceFieldMaterial;

    /// <summary>Draws images and text alike.</summary>
    public static Material Material => s_Material = s_Material.OrNull() ?? BuiltIn.Require<Material>("materials/canvas");

    public static Material DistanceFieldMaterial =>
        s_DistanceFieldMaterial = s_DistanceFieldMaterial.OrNull()
            ?? BuiltIn.Require<Material>("materials/canvas-distance-field");
}
