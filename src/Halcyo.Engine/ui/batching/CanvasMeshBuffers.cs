namespace Halcyo.Engine.UI;

/// <summary>Where one engine run's canvases build meshes: the vertices of a batch, and the graphics' spare builders.</summary>
internal sealed class CanvasMeshBuffers
{
    public readonly List<Vector3> Positions = [];
    public readonly List<Color32> Colors = [];
    public readonly List<Vector2> Uvs = [];
    public readonly List<Vector2> SecondUvs = [];
    public readonly List<int> Indices = [];
    public readonly Stack<MeshBuilder> SpareBuilders = [];
}
