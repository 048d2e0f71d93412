namespace Halcyo;

/// <summary>The size of a model in vertices and triangles.</summary>
public sealed class ModelTris
{
    public SceneObject? modelFBX;
    public int vertsCount;
    public int trisCount;
}

/// <summary>Counts the vertices and triangles of what is active under an object, as the review scenes report them.</summary>
public static class AssetsTool
{
    /// <summary>Over the active skinned renderers under the object, itself included; null without an object.</summary>
    public static ModelTris? CheckModelTris(SceneObject? obj) =>
        obj.Exists() ? Count(obj, obj.GetComponentsInChildren<SkinnedRenderer>().Select(renderer => renderer.SharedMesh)) : null;

    /// <summary>Over the active mesh holders under the object, itself included; null without an object.</summary>
    public static ModelTris? CheckMeshTris(SceneObject? obj) =>
        obj.Exists() ? Count(obj, obj.GetComponentsInChildren<MeshHolder>().Select(holder => holder.SharedMesh)) : null;

    private static ModelTris Count(SceneObject obj, IEnumerable<Mesh?> meshes)
    {
        var result = new ModelTris { modelFBX = obj };
        foreach (var mesh in meshes)
        {
            if (mesh is null)
                continue;
            result.vertsCount += mesh.VertexCount;
            result.trisCount += TriangleCount(mesh);
        }
        return result;
    }

    public static int TriangleCount(Mesh mesh)
    {
        int indices = 0;
        for (int i = 0; i < mesh.SubMeshCount; i++)
            indices += mesh.GetIndexCount(i);
        return indices / 3;
    }
}
