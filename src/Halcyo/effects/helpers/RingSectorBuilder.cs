namespace Halcyo;

/// <summary>
/// Fills a mesh with a flat ring sector in the XZ plane: pairs of outer and inner vertices from the full angle down to 0,
/// with texture coordinates that span the outer circle. It keeps its arrays, so that refilling at the same size is free.
/// </summary>
internal sealed class RingSectorBuilder
{
    private Vector3[] m_Vertices = [];
    private Vector2[] m_Uvs = [];
    private int[] m_Triangles = [];

    public void Fill(Mesh mesh, float radius, float innerRadius, float angleDegree, int segments)
    {
        segments = Math.Max(segments, 0);
        Fit(ref m_Vertices, 2 * segments + 2);
        Fit(ref m_Uvs, 2 * segments + 2);
        Fit(ref m_Triangles, 6 * segments);
        float angle = angleDegree * MathF.PI / 180f, step = segments == 0 ? 0f : angle / segments;
        for (int k = 0; k <= segments; k++)
        {
            float theta = angle - k * step;
            var (cos, sin) = (MathF.Cos(theta), MathF.Sin(theta));
            m_Vertices[2 * k] = new Vector3(cos * radius, 0f, sin * radius);
            m_Vertices[2 * k + 1] = new Vector3(cos * innerRadius, 0f, sin * innerRadius);
        }
        for (int k = 0; k < segments; k++)
        {
            int c = 2 * k;
            ReadOnlySpan<int> quad = [c, c + 3, c + 1, c + 2, c + 3, c];
            quad.CopyTo(m_Triangles.AsSpan(6 * k));
        }
        for (int i = 0; i < m_Vertices.Length; i++)
            m_Uvs[i] = new Vector2(m_Vertices[i].X / radius * 0.5f + 0.5f, m_Vertices[i].Z / radius * 0.5f + 0.5f);

        mesh.Clear();
        mesh.SetVertices(m_Vertices);
        mesh.SetUvs(0, m_Uvs);
        mesh.SetTriangles(m_Triangles);
    }

    private static void Fit<T>(ref T[] array, int length)
    {
        if (array.Length != length)
            array = new T[length];
    }
}
