using System.Runtime.InteropServices;

namespace Halcyo.Engine;

/// <summary>
/// Turns points in the world into a strip that faces a camera, reusing its memory; the ribbon of a destroyed renderer, with its
/// mesh, serves the next renderer made.
/// </summary>
internal sealed class Ribbon
{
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
        var buffers = EngineRun.Get<RibbonBuffers>();
        var (vertices, uvs, colors, triangles) = (buffers.Vertices, buffers.Uvs, buffers.Colors, buffers.Triangles);
        vertices.Clear();
        uvs.Clear();
        colors.Clear();
        triangles.Clear();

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
            vertices.AddRange(position - side * width / 2f, position + side * width / 2f);
            uvs.AddRange(new Vector2(u, 0f), new Vector2(u, 1f));
            colors.AddRange(color, color);
            if (i > 0)
                triangles.AddRange(i * 2 - 2, i * 2 - 1, i * 2 + 1, i * 2 - 2, i * 2 + 1, i * 2);
        }

        if (!m_Mesh.Exists())
            m_Mesh = new Mesh { Name = "Ribbon", IsDynamic = true };
        m_Mesh.SetVertices(CollectionsMarshal.AsSpan(vertices));
        m_Mesh.SetUvs(0, CollectionsMarshal.AsSpan(uvs));
        m_Mesh.SetColors(CollectionsMarshal.AsSpan(colors));
        m_Mesh.SetTriangles(CollectionsMarshal.AsSpan(triangles), recalculateBounds: false);
        return m_Mesh;
    }

    public static Ribbon Make() => Spares<Ribbon>.Current.TryTake(out var spare) ? spare : new();

    /// <summary>Its renderer is gone: the ribbon waits for another, or goes with its mesh.</summary>
    public void Leave()
    {
        m_Points.Clear();
        m_Mesh?.Clear();
        if (!Spares<Ribbon>.Current.Give(this))
            m_Mesh.DestroyNow();
    }
}
