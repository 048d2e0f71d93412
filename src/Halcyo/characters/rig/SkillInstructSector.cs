namespace Halcyo;

/// <summary>The flat ring sector that a skill-range indicator draws; a full ring unless narrowed.</summary>
public sealed class SkillInstructSector : Component
{
    public float Radius = 6f;
    public float innerRadius = 3f;

    /// <summary>Measured from the local +x axis towards +z.</summary>
    public float angleDegree = 360f;

    /// <summary>Quads along the arc.</summary>
    public int Segments = 60;

    private MeshHolder? meshFilter;

    public void SetMesh()
    {
        if (meshFilter.OrNull() is { } holder)
            holder.SharedMesh = CreateMesh(Radius, innerRadius, angleDegree, Segments);
    }

    public void SetRadiusAndAngleDegree(float radius, float AngleDegree)
    {
        (Radius, angleDegree) = (radius, AngleDegree);
        SetMesh();
    }

    /// <summary>
    /// Pairs of outer and inner vertices from the full angle down to 0, with texture coordinates that span the outer circle.
    /// </summary>
    public Mesh CreateMesh(float radius, float innerradius, float angledegree, int segments)
    {
        segments = Math.Max(segments, 1);
        var vertices = new Vector3[2 * segments + 2];
        var uvs = new Vector2[vertices.Length];
        var triangles = new int[6 * segments];
        float angle = angledegree * MathF.PI / 180f, step = angle / segments;
        for (int k = 0; k <= segments; k++)
        {
            float a = angle - k * step;
            vertices[2 * k] = new(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            vertices[2 * k + 1] = new(MathF.Cos(a) * innerradius, 0f, MathF.Sin(a) * innerradius);
        }

        for (int i = 0; i < vertices.Length; i++)
            uvs[i] = new(vertices[i].X / radius * 0.5f + 0.5f, vertices[i].Z / radius * 0.5f + 0.5f);
        for (int s = 0; s < segments; s++)
        {
            int c = 2 * s;
            ReadOnlySpan<int> quad = [c, c + 3, c + 1, c + 2, c + 3, c];
            quad.CopyTo(triangles.AsSpan(6 * s));
        }

        var mesh = new Mesh { Name = "SkillInstructSector" };
        mesh.SetVertices(vertices);
        mesh.SetUvs(0, uvs);
        mesh.SetTriangles(triangles);
        return mesh;
    }

    protected override void Start()
    {
        meshFilter = GetComponent<MeshHolder>();
        SetMesh();
    }
}
