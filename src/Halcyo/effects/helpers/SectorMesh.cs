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
    private readonly RingSectorBuilder m_Builder = new();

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
        m_Builder.Fill(m_Mesh, radius, innerRadius, angleDegree, segments);
        meshFilter.SharedMesh = m_Mesh;
    }
}

public sealed class SectorDraw : SectorMesh;

public sealed class SectorPainter : SectorMesh;
