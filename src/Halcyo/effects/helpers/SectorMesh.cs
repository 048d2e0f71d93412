namespace Halcyo;

/// <summary>
/// A flat ring sector in the object's XZ plane, from 0 to <see cref="angleDegree"/>, rebuilt every frame so that its values can
/// be animated. It refills one mesh of its own rather than making a new one each frame.
/// </summary>
public abstract class SectorMesh : Component
{
    public float radius = 6f;
    public float innerRadius = 3f;
    public float angleDegree = 360f;
    public int segments = 60;
    public MeshHolder? meshFilter;

    private readonly Mesh m_Mesh = new() { Name = "Sector", IsDynamic = true };
    private Vector3[] m_Vertices = [];
    private Vector2[] m_Uvs = [];
    private int[] m_Triangles = [];

    protected override void Start()
    {
        meshFilter ??= GetComponent<MeshHolder>();
        Rebuild();
    }

    protected override void Update() => Rebuild();

    protected override void OnDestroy() => m_Mesh.Destroy();

    private void Rebuild()
    {
        if (!meshFilter.Exists())
            return;
        int count = Math.Max(segments, 0);
        Fit(ref m_Vertices, 2 * count + 2);
        Fit(ref m_Uvs, 2 * count + 2);
        Fit(ref m_Triangles, 6 * count);
        float angle = angleDegree * MathF.PI / 180f, step = count == 0 ? 0f : angle / count;
        for (int k = 0; k <= count; k++)
        {
            float theta = angle - k * step;
            var (cos, sin) = (MathF.Cos(theta), MathF.Sin(theta));
            m_Vertices[2 * k] = new Vector3(cos * radius, 0f, sin * radius);
            m_Vertices[2 * k + 1] = new Vector3(cos * innerRadius, 0f, sin * innerRadius);
        }
        for (int k = 0; k < count; k++)
        {
            int c = 2 * k;
            (m_Triangles[6 * k], m_Triangles[6 * k + 1], m_Triangles[6 * k + 2]) = (c, c + 3, c + 1);
            (m_Triangles[6 * k + 3], m_Triangles[6 * k + 4], m_Triangles[6 * k + 5]) = (c + 2, c + 3, c);
        }
        for (int i = 0; i < m_Vertices.Length; i++)
            m_Uvs[i] = new Vector2(m_Vertices[i].X / radius * 0.5f + 0.5f, m_Vertices[i].Z / radius * 0.5f + 0.5f);

        m_Mesh.Clear();
        m_Mesh.SetVertices(m_Vertices);
        m_Mesh.SetUvs(0, m_Uvs);
        m_Mesh.SetTriangles(m_Triangles);
        meshFilter.SharedMesh = m_Mesh;
    }

    private static void Fit<T>(ref T[] array, int length)
    {
        if (array.Length != length)
            array = new T[length];
    }
}

public sealed class SectorDraw : SectorMesh;

public sealed class SectorPainter : SectorMesh;
