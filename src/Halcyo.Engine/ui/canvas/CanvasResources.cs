namespace Halcyo.Engine.UI;

/// <summary>The built-in materials of graphics that have none of their own.</summary>
public static class CanvasResources
{
    private static CanvasState S => EngineRun.Get<CanvasState>();

    /// <summary>Draws images and text alike.</summary>
    public static Material Material => S.Material = S.Material.OrNull() ?? BuiltIn.Require<Material>("materials/canvas");

    public static Material DistanceFieldMaterial =>
        S.DistanceFieldMaterial = S.DistanceFieldMaterial.OrNull()
            ?? BuiltIn.Require<Material>("materials/canvas-distance-field");
}
