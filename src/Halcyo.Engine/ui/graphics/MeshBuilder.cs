using System.Runtime.InteropServices;

namespace Halcyo.Engine.UI;

/// <summary>
/// The triangles of one graphic, written by index, as quads or as a stream of three vertices a triangle.
/// Winding does not matter: canvases draw both sides.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<CanvasVertex> m_Vertices = [];
    private readonly List<int> m_Indices = [];

    public int VertexCount => m_Vertices.Count;
    public int IndexCount => m_Indices.Count;

    /// <summary>The vertices so far, to read or change in place. Valid until the next one is added.</summary>
    public Span<CanvasVertex> Vertices => CollectionsMarshal.AsSpan(m_Vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(m_Indices);

    public void Clear()
    {
        m_Vertices.Clear();
        m_Indices.Clear();
    }

    public void AddVertex(in CanvasVertex vertex) => m_Vertices.Add(vertex);

    public void AddVertex(Vector3 position, Color32 color, Vector2 uv) => m_Vertices.Add(new CanvasVertex(position, color, uv));

    public void AddTriangle(int a, int b, int c) => m_Indices.AddRange(a, b, c);

    /// <summary>Adds a quad for every four vertices, as the triangles 0 1 2 and 2 3 0.</summary>
    public void AddQuads(ReadOnlySpan<CanvasVertex> corners)
    {
        corners = corners[..(corners.Length / 4 * 4)];
        int first = VertexCount;
        m_Vertices.AddRange(corners);
        for (int i = first; i < VertexCount; i += 4)
            m_Indices.AddRange(i, i + 1, i + 2, i + 2, i + 3, i);
    }

    /// <summary>Adds an upright quad: bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddRect(Rect area, Color32 color, Rect uv) => AddQuads(
    [
        new(new Vector3(area.XMin, area.YMin, 0f), color, uv.Min),
        new(new Vector3(area.XMin, area.YMax, 0f), color, new Vector2(uv.XMin, uv.YMax)),
        new(new Vector3(area.XMax, area.YMax, 0f), color, uv.Max),
        new(new Vector3(area.XMax, area.YMin, 0f), color, new Vector2(uv.XMax, uv.YMin)),
    ]);

    /// <summary>Adds vertices with indices that count from the first of them.</summary>
    public void AddIndexed(ReadOnlySpan<CanvasVertex> vertices, ReadOnlySpan<int> indices)
    {
        int first = VertexCount;
        m_Vertices.AddRange(vertices);
        foreach (int index in indices)
            m_Indices.Add(first + index);
    }

    /// <summary>Replaces the list's contents with three vertices for each triangle.</summary>
    public void GetTriangleStream(List<CanvasVertex> stream)
    {
        stream.Clear();
        foreach (int index in m_Indices)
            stream.Add(m_Vertices[index]);
    }

    /// <summary>Replaces the mesh with a triangle for every three vertices.</summary>
    public void SetTriangleStream(List<CanvasVertex> stream)
    {
        Clear();
        m_Vertices.AddRange(stream);
        for (int i = 0; i + 2 < stream.Count; i += 3)
            AddTriangle(i, i + 1, i + 2);
    }
}
