using System.Runtime.InteropServices;

namespace Halcyo.Engine;

/// <summary>Turns points in the world into a strip that faces a camera, reusing its memory.</summary>
internal sealed class Ribbon
{
    private static readonly List<Vector3> s_Vertices = [];
    private static readonly List<Vector2> s_Uvs = [];
    private static readonly List<Color32> s_Colors = [];
    private static readonly List<int> s_Triangles = [];

    private readonly List<(Vector3 Position, float Width, Color32 Color, float U)> m_Points = [];
    private Mesh? m_Mesh;

    public void Clear() => m_Points.Clear();

    public void Add(Vector3 position, float width, Color color, float u) => m_Points.Add((position, width, color, u));

    public bool TryGetBounds(out Bounds bounds)
    {
        bounds = new Bounds(m_Points.Count > 0 ? m_Points[0].Position : Vector3.Zero, Vector3.Zero);
        foreach (var point in m_Points)
            bounds.Encapsulate(new Bounds(point.Position, new Vector3(MathF.Abs(point.Width))));
        return m_Points.Count > 1;
    }

    /// <summary>Without a camera the strip faces -z.</summary>
    public Mesh? BuildMesh(Camera? camera)
    {
        if (m_Points.Count < 2)
            return null;
        s_Vertices.Clear();
        s_Uvs.Clear();
        s_Colors.Clear();
        s_Triangles.Clear();

        var cameraToWorld = camera?.CameraToWorld ?? Matrix4x4.CreateScale(1f, 1f, -1f);
        var side = Vector3.Up;
        for (int i = 0; i < m_Points.Count; i++)
        {
            var (position, width, color, u) = m_Points[i];
            var toCamera = camera is { IsOrthographic: false } ? cameraToWorld.Translation - position : cameraToWorld.Z.XYZ;
            var along = (position - m_Points[Math.Max(i - 1, 0)].Position).Normalized
                + (m_Points[Math.Min(i + 1, m_Points.Count - 1)].Position - position).Normalized;

            // Where the line stands still or points at the camera, it keeps the side that it had.
            if (Vector3.Cross(along, toCamera).Normalized is var across && across != Vector3.Zero)
                side = across;
            s_Vertices.AddRange(position - side * width / 2f, position + side * width / 2f);
            s_Uvs.AddRange(new Vector2(u, 0f), new Vector2(u, 1f));
            s_Colors.AddRange(color, color);
            if (i > 0)
                s_Triangles.AddRange(i * 2 - 2, i * 2 - 1, i * 2 + 1, i * 2 - 2, i * 2 + 1, i * 2);
        }

        if (!m_Mesh.Exists())
            m_Mesh = new Mesh { Name = "Ribbon", IsDynamic = true };
        m_Mesh.SetVertices(CollectionsMarshal.AsSpan(s_Vertices));
        m_Mesh.SetUvs(0, CollectionsMarshal.AsSpan(s_Uvs));
        m_Mesh.SetColors(CollectionsMarshal.AsSpan(s_Colors));
        m_Mesh.SetTriangles(CollectionsMarshal.AsSpan(s_Triangles), recalculateBounds: false);
        return m_Mesh;
    }

    public void DestroyMesh() => m_Mesh.DestroyNow();
}
