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

    private MeshHolder? m_MeshFilter;

    public void SetMesh()
    {
        if (m_MeshFilter.OrNull() is { } holder)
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
        var mesh = new Mesh { Name = "SkillInstructSector" };
        new RingSectorBuilder().Fill(mesh, radius, innerradius, angledegree, Math.Max(segments, 1));
        return mesh;
    }

    protected override void Start()
    {
        m_MeshFilter = GetComponent<MeshHolder>();
        SetMesh();
    }
}
