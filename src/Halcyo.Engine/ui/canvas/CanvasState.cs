namespace Halcyo.Engine.UI;

/// <summary>
/// The canvases of one engine run: those enabled, those that draw themselves in order, what waits to be rebuilt, and the
/// built-in materials of graphics that have none.
/// </summary>
internal sealed class CanvasState
{
    public readonly List<Canvas> Enabled = [];
    public readonly List<Canvas> Sorted = [];
    public readonly RebuildQueue Layouts = new();
    public readonly RebuildQueue Graphics = new();
    public bool IsRebuildingLayout;
    public bool IsUpdating;
    public long RebuildCount;
    public Material? Material;
    public Material? DistanceFieldMaterial;
}
