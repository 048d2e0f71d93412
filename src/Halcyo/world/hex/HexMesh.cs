using System.Runtime.InteropServices;

namespace Halcyo;

/// <summary>
/// One mesh for all cells, six wedges a cell in the cell's colour. With culling only the wedges on an outline are drawn.
/// Vertices are never shared, so a cell yields at most 18.
/// </summary>
public sealed class HexMesh : Component
{
    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);

    public Mesh? hexMesh;
    public List<Vector3> vertices = [];
    public List<Color> colors = [];
    public List<int> triangles = [];
    public List<Vector2> uvs = [];
    public MeshCollider? meshCollider;

    // The colours as the mesh takes them, refilled with the lists above.
    private readonly List<Color32> m_Colors = [];

    public void HexMeshInit()
    {
        if (hexMesh is not null)
            return;
        hexMesh = new Mesh { Name = "Hex Mesh", IsDynamic = true };
        (GetComponent<MeshHolder>() ?? SceneObject.AddComponent<MeshHolder>()).SharedMesh = hexMesh;
        meshCollider = GetComponent<MeshCollider>() ?? SceneObject.AddComponent<MeshCollider>();
        (vertices, colors, triangles, uvs) = ([], [], [], []);
    }

    public void MeshCleanUp()
    {
        hexMesh?.Clear();
        vertices.Clear();
        colors.Clear();
        triangles.Clear();
        uvs.Clear();
    }

    public void Triangulate(HexCellData[] cells, bool culling)
    {
        MeshCleanUp();
        foreach (var cell in cells)
            Triangulate(cell, culling);
        if (hexMesh is null)
            return;
        hexMesh.SetVertices(CollectionsMarshal.AsSpan(vertices));
        hexMesh.SetUvs(0, CollectionsMarshal.AsSpan(uvs));
        m_Colors.Clear();
        foreach (var color in colors)
            m_Colors.Add(color);
        hexMesh.SetColors(CollectionsMarshal.AsSpan(m_Colors));
        hexMesh.SetTriangles(CollectionsMarshal.AsSpan(triangles));
        meshCollider?.SharedMesh = hexMesh;
    }

    private void Triangulate(HexCellData cell, bool culling)
    {
        // Wedge j spans corners j and j + 1; its edge is flag j + 1, and the last wedge's is flag 0.
        for (int j = 0; j < HexBorders.Count; j++)
        {
            if (!culling || cell.borders[(j + 1) % HexBorders.Count])
                AddTriangle(cell, j);
        }
    }

    private void AddTriangle(HexCellData cell, int corner)
    {
        // Added one by one: a list's range from a collection expression would be an array made for each wedge.
        int first = vertices.Count;
        var centre = cell.localPosition;
        vertices.Add(centre);
        vertices.Add(centre + HexMetrics.corners[corner]);
        vertices.Add(centre + HexMetrics.corners[corner + 1]);
        uvs.Add(s_Centre);
        uvs.Add(HexMetrics.uvs[corner]);
        uvs.Add(HexMetrics.uvs[corner + 1]);
        for (int i = 0; i < 3; i++)
        {
            colors.Add(cell.color);
            triangles.Add(first + i);
        }
    }
}
