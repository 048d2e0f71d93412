using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>An image drawn as a fan of triangles from a free hub point to each edge of an outline.</summary>
public class UICustomPolygon : UIImage
{
    /// <summary>The hub, in local coordinates.</summary>
    public Vector2 point;

    /// <summary>The outline, in local coordinates.</summary>
    public List<Vector2> vertex = [];

    public void Rebuild() => MarkVerticesDirty();

    protected override void BuildMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        int n = vertex.Count;
        if (n <= 2)
        {
            base.BuildMesh(mesh);
            return;
        }

        var size = RectTransform.Rect.Size;
        var centre = ShownSprite?.OuterUv.Center;
        for (int i = 0; i < n; i++)
        {
            int first = mesh.VertexCount;
            Add(point, new Vector2(0f, 0f));
            Add(vertex[i], new Vector2(0f, 1f));
            Add(vertex[(i + 1) % n], new Vector2(1f, 0f));
            mesh.AddTriangle(first, first + 1, first + 2);
        }

        void Add(Vector2 position, Vector2 plainUv)
        {
            var uv = centre is { } c && size.X > 0f && size.Y > 0f ? position / size + c : plainUv;
            mesh.AddVertex(position.WithZ(0f), Color, uv);
        }
    }
}
