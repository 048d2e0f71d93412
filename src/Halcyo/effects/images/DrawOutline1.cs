namespace Halcyo;

/// <summary>Outlines everything on the layer "Outline", which the additional camera draws with the mask shader.</summary>
public sealed class DrawOutline1 : OutlineEffect
{
    protected override string MaskLayer => "Outline";

    protected override bool IsReady => drawOccupied.Exists();

    protected override void RenderMask(Camera camera) => camera.RenderWithShader(drawOccupied!, "");
}
