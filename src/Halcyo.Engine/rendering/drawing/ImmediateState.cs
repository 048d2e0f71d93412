namespace Halcyo.Engine;

/// <summary>The vertices that one engine run's immediate drawing has gathered, what they are drawn with, and its mesh.</summary>
internal sealed class ImmediateState
{
    public readonly Stack<(Matrix4x4 Model, Matrix4x4 View, Matrix4x4 Projection)> Matrices = [];
    public readonly List<Vector3> Positions = [];
    public readonly List<Vector2> Uvs = [];
    public readonly List<Color32> Colors = [];
    public readonly List<int> Indices = [];
    public (Material? Material, int Pass, ImmediateShape Shape) Batch;
    public Mesh? Mesh;
    public Matrix4x4 Model = Matrix4x4.Identity;
    public Color Color;
    public Vector2 Uv;
}
