namespace Halcyo;

/// <summary>The optional vertex streams that a part's mesh carries.</summary>
[Flags]
public enum MeshAttributes : byte
{
    None = 0,
    Color = 2,
    Normal = 4,
    Tangent = 8,
}

/// <summary>Bones that a part brings along because the base skeleton lacks them.</summary>
public sealed class BoneGroupInfo
{
    public const string BONE_GROUP_SUFFIX = "_BoneGroup";

    public Transform? template;
    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;

    /// <summary>Of the parent bone, from the character's root; empty for the root itself.</summary>
    public string path = "";

    /// <summary>Without its suffix, it names the sibling that the group follows.</summary>
    public string name = "";
}

/// <summary>One part of a dressed character, such as a body, a face or hair. The asset's name identifies the part.</summary>
public sealed class SkinnedMeshData : DataAsset
{
    /// <summary>From the character's root, one for each bind pose of the mesh.</summary>
    public string[] bonePaths = [];

    /// <summary>One for each sub-mesh.</summary>
    public Material?[] materials = [];

    public Mesh mesh = null!;
    public MeshAttributes attributes;
    public BoneGroupInfo[]? additionalBoneGroups;
    public SkinDetail skinQuality;

    internal bool HasBoneGroups => additionalBoneGroups is { Length: > 0 };

    internal IEnumerable<CombinePart> SubMeshes =>
        Enumerable.Range(0, mesh.SubMeshCount).Select(index => new CombinePart(mesh, index));

    /// <summary>The bones of a mesh that the engine has combined from <see cref="SubMeshes"/>: each brings them all.</summary>
    internal IEnumerable<string> BonePathsOfSubMeshes => SubMeshes.SelectMany(_ => bonePaths);

    public SkinnedMeshData Clone() => this.Instantiate();

    /// <summary>Keeps this part's skinning on another mesh of the same vertices, such as a reshaped copy.</summary>
    public SkinnedMeshData CloneWithMeshMapping(Mesh mesh)
    {
        if (mesh != this.mesh)
        {
            mesh.Name = this.mesh.Name;
            mesh.SetBoneWeights(this.mesh.BoneWeights);
            mesh.SetBindPoses(this.mesh.BindPoses);
        }
        return With(mesh, bonePaths, materials);
    }

    /// <summary>The same part as one sub-mesh of one material.</summary>
    public SkinnedMeshData CloneWithSubMeshesMerging(Material material)
    {
        var merged = new Mesh { Name = mesh.Name };
        merged.Combine([.. SubMeshes], mergeSubMeshes: true, useTransforms: false);
        return With(merged, [.. BonePathsOfSubMeshes], [material]);
    }

    private SkinnedMeshData With(Mesh newMesh, string[] newBonePaths, Material?[] newMaterials) => new()
    {
        Name = Name,
        mesh = newMesh,
        bonePaths = newBonePaths,
        materials = newMaterials,
        attributes = attributes,
        additionalBoneGroups = additionalBoneGroups,
        skinQuality = skinQuality,
    };
}
