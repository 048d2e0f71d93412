namespace Halcyo.Engine;

/// <summary>The vertex lists that one engine run's ribbons build their meshes in, one after another.</summary>
internal sealed class RibbonBuffers
{
    public readonly List<Vector3> Vertices = [];
    public readonly List<Vector2> Uvs = [];
    public readonly List<Color32> Colors = [];
    public readonly List<int> Triangles = [];
}
