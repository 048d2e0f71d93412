/// <summary>Shows the normals of a tree mesh for the ambient-occlusion bake.</summary>
public sealed class TreeAmbientOcclusionDebugHelper : Component
{
    public float normalDisplayLength = 1f;

    protected override void DrawGizmos()
    {
        if (GetComponent<MeshRenderer>() is not { } renderer || GetComponent<MeshHolder>()?.SharedMesh is not { } mesh)
            return;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        if (normals.Length < vertices.Length)
            return;
        var toWorld = renderer.Transform.LocalToWorld;
        for (int i = 0; i < vertices.Length; i++)
        {
            var point = Vector3.Transform(vertices[i], toWorld);
            Gizmos.DrawLine(point, point + Vector3.TransformNormal(normals[i], toWorld) * normalDisplayLength);
        }
    }
}

/// <summary>A sphere that darkens a tree in the ambient-occlusion bake; the bake reads the weights and colours.</summary>
public sealed class TreeAmbientOcclusionSphere : Component
{
    public Vector3 center;
    public float radius = 1f;
    public int weight = 1;
    public Color centerColor = Color.Black;
    public Color outlineColor = Color.White;
    public float fadePower = 1f;

    protected override void DrawGizmos()
    {
        Gizmos.Matrix = Transform.LocalToWorld;
        Gizmos.Color = new Color(0.9f, 0f, 0f, 0.9f);
        Gizmos.DrawWireSphere(center, radius);
    }
}
