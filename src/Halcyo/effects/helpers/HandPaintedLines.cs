namespace Halcyo;

/// <summary>The material that one engine run draws hand-painted strokes with, made on first use.</summary>
internal sealed class HandPaintedLines
{
    public Material? LineMaterial;
}
