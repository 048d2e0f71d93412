namespace Halcyo.Engine;

/// <summary>The meshes of simple shapes that one engine run's users share, made on first use.</summary>
internal sealed class PrimitiveMeshes
{
    public readonly Mesh?[] Shared = new Mesh?[Enum.GetValues<PrimitiveShape>().Length];
}
