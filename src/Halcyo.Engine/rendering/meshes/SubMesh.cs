namespace Halcyo.Engine;

public enum Topology { Triangles, Lines }

/// <summary>The part of a mesh that is drawn with one material.</summary>
internal sealed class SubMesh
{
    public readonly List<int> Indices = [];
    public Topology Topology;
    public int BaseVertex;

    /// <summary>The number of vertices that the mesh must have for the indices to be valid.</summary>
    public int VerticesNeeded;

    /// <summary>Where the indices begin in the mesh's index buffer.</summary>
    public nint ByteOffset;
}
