/*
 * Rebuilds a fan-shaped strip of quads each frame from the object's current yaw. Awake sizes the
 * arrays once from the segment count, and Update refills them and uploads them to the holder's
 * mesh, making a mesh only if the holder has none.
 */
namespace Halcyo;

/// <summary>
/// A cone of view around the object's heading, from an inner to an outer radius. The heading is baked into the mesh's own
/// vertices, so the object is meant to turn with its parent's yaw left out.
/// </summary>
public sealed class SectorPainter_copy : Component
{
    public float _anglefov = 90f;
    public int _segments = 50;
    public float _radiusInner;
    public float _radiusOuter = 1f;
    public MeshHolder? _meshFilter;

    private int[] m_Triangles = [];
    private Vector2[] m_Uvs = [];
    private Vector3[] m_Vertices = [];
    private Mesh? m_Mesh;

    protected override void Awake()
    {
        int segments = Math.Max(_segments, 0);
        (m_Triangles, m_Vertices, m_Uvs) = (new int[6 * segments], new Vector3[2 * segments + 2], new Vector2[2 * segments + 2]);
        _meshFilter ??= GetComponent<MeshHolder>();
    }

    protected override void Update()
    {
        if (!_meshFilter.Exists())
            return;
        // m_Mesh is set only when the mesh is made here, so OnDestroy leaves a mesh that the
        // holder already had alone.
        var mesh = _meshFilter.SharedMesh ??
            (m_Mesh = _meshFilter.SharedMesh = new Mesh { Name = "Sector cone", IsDynamic = true });
        // The count comes from the array and not from _segments, so a change to that field after
        // Awake cannot run past the arrays.
        int segments = (m_Vertices.Length - 2) / 2;
        float yaw = Transform.EulerAngles.Y;
        for (int i = 0; i <= segments; i++)
        {
            // The sweep runs from yaw + _anglefov down to yaw - _anglefov, so the full opening is
            // twice the field: 90 with 50 segments spans 180 degrees in steps of 3.6.
            float degrees = yaw + _anglefov - 2f * _anglefov * i / Math.Max(segments, 1);
            float a = degrees * MathF.PI / 180f;
            var direction = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            (m_Vertices[2 * i], m_Vertices[2 * i + 1]) = (direction * _radiusInner, direction * _radiusOuter);
            float u = (segments - i) / (float)Math.Max(segments, 1);
            (m_Uvs[2 * i], m_Uvs[2 * i + 1]) = (new Vector2(u, 0f), new Vector2(u, 1f));
        }
        for (int k = 0; k < segments; k++)
        {
            (m_Triangles[6 * k], m_Triangles[6 * k + 1], m_Triangles[6 * k + 2]) = (2 * k, 2 * k + 2, 2 * k + 1);
            (m_Triangles[6 * k + 3], m_Triangles[6 * k + 4], m_Triangles[6 * k + 5]) = (2 * k + 2, 2 * k + 3, 2 * k + 1);
        }
        mesh.Clear();
        mesh.SetVertices(m_Vertices);
        mesh.SetTriangles(m_Triangles);
        mesh.SetUvs(0, m_Uvs);
    }

    protected override void OnDestroy() => m_Mesh.Destroy();
}
