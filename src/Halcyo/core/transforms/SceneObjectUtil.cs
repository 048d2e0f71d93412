namespace Halcyo;

/// <summary>
/// What scripts do with scene objects many times a frame, absorbing objects that are missing. The transform's values
/// are those of <see cref="TransformUtil"/>.
/// </summary>
public static partial class SceneObjectUtil
{
    /// <summary>Destroys a component or a scene object, and warns of anything that scripts must not destroy.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target.IsNull())
            return;
        switch (target)
        {
            case Transform:
                Logger.LogWarningFormat("Destroying transform component is not allowed. ({0})", target.Name);
                break;
            case SceneObject or DataAsset when target.InstanceId > 0:
                Logger.LogWarningFormat("Destroying an asset or template is not allowed. ({0})", target.Name);
                break;
            case Component or SceneObject:
                target.Destroy();
                break;
            default:
                Logger.LogWarning("Destroy type error :" + target.Name + "==>" + target.GetType().FullName);
                break;
        }
    }

    public static Renderer[] GetRenderComponent(SceneObject? go) => go.OrNull()?.GetComponentsInChildren<Renderer>() ?? [];

    public static void SetEntireLayer(SceneObject? go, int layer)
    {
        if (!go.Exists())
            return;
        go.Layer = layer;
        foreach (var child in go.Transform.Children)
            SetEntireLayer(child.SceneObject, layer);
    }

    /// <summary>A new mesh, which also becomes the holder's own when there is one.</summary>
    public static Mesh CreateMesh(
        MeshHolder? filter, Vector3[] vertices, Vector2[]? uv, int[] triangles, Vector3[]? normals = null, Vector2[]? uv2 = null)
    {
        var mesh = new Mesh();
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetUvs(0, uv);
        mesh.SetTriangles(triangles);
        mesh.SetUvs(1, uv2);
        filter.OrNull()?.Mesh = mesh;
        return mesh;
    }
}
