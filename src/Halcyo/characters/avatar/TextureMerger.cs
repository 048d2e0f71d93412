namespace Halcyo;

/// <summary>
/// Bakes a customised texture on the device: a base with feature parts painted over it, each shifted in hue, saturation and
/// value, some of them through a crystal mask. Up to 32 parts and 3 part textures go into one draw; callers keep parts that
/// share a texture next to each other.
/// </summary>
public static partial class TextureMerger
{
    public const int MAX_GROUP_NUM = 3;
    public const int MAX_SHADER_ARRAY_DATA_NUM = 32;

    private const int ClearAlphaPass = 3;
    private const int AlphaMaskPass = 4;

    private static readonly string[] s_PartTexName = ["_PartTex0", "_PartTex1", "_PartTex2"];

    private static TextureMerging S => EngineRun.Get<TextureMerging>();

    /// <summary>
    /// Merges into the target and returns it; null without a target or base, or with HSVs that do not match the parts.
    /// </summary>
    public static RenderTexture? Merge(RenderTexture? target, Texture? baseTex, DiyTexPart?[]? parts, Vector4[]? hsvs)
    {
        if (!target.Exists() || !baseTex.Exists() || (hsvs is not null && hsvs.Length != (parts?.Length ?? 0)))
            return null;
        if (parts is null || parts.Length == 0)
            return CopyBase(target, baseTex);
        return MergeParts(target, baseTex, parts, hsvs);
    }

    /// <summary>Merges into a new render texture of the base's size.</summary>
    public static RenderTexture? Merge(Texture? baseTex, DiyTexPart?[]? parts, Vector4[]? hsvs)
    {
        if (!baseTex.Exists() || parts is null || parts.Length == 0 || (hsvs is not null && hsvs.Length != parts.Length))
            return null;
        var target = new RenderTexture(baseTex.Width, baseTex.Height, 0, TargetFormat.Rgba32) { Name = "DiyTexMerged" };
        return Merge(target, baseTex, parts, hsvs);
    }

    /// <summary>
    /// As <see cref="Merge(RenderTexture, Texture, DiyTexPart[], Vector4[])"/>, then each part that asks for it through its mask.
    /// </summary>
    public static RenderTexture? MergeAlphaMask(
        RenderTexture? target, Texture? baseTex, DiyTexPart?[]? parts, Vector4[]? hsvs, Vector4[]? alphaMasks)
    {
        if (!target.Exists() || !baseTex.Exists())
            return null;
        if (parts is null || parts.Length == 0)
            return CopyBase(target, baseTex);
        if (hsvs is null || alphaMasks is null || hsvs.Length != parts.Length || alphaMasks.Length != parts.Length)
            return null;
        if (Merge(target, baseTex, parts, hsvs) is null)
            return null;
        DrawMaskedParts(target, parts, hsvs, alphaMasks);
        return target;
    }

    /// <summary>A part is drawn again through its mask when it is not fully opaque or keeps its alpha.</summary>
    public static bool HaveAlphaMask(float x, float y, float z, float w) => x < 1f || z > 0f;

    public static bool KeepAlpha(float x, float y, float z, float w) => z > 0f;

    private static Material? LoadMaterial() =>
        S.Material.Exists() ? S.Material : S.Material = BuiltIn.Load<Material>("TextureMerger/DiyTexMerger");

    private static RenderTexture? CopyBase(RenderTexture target, Texture baseTex)
    {
        if (LoadMaterial() is not { } material)
            return null;
        using (new TargetScope(target))
            Drawing.Blit(baseTex, target, material, ClearAlphaPass);
        return target;
    }

    private static RenderTexture? MergeParts(RenderTexture target, Texture baseTex, DiyTexPart?[] parts, Vector4[]? hsvs)
    {
        if (LoadMaterial() is not { } material)
            return null;

        // The working copy is rented, so a steady stream of merges reuses its memory.
        var working = RenderTexture.Rent(target.Description);
        using (new TargetScope(working))
        {
            CopyBaseInto(working, baseTex);
            Drawing.Target = working;
            Immediate.PushMatrices();
            Immediate.UseUnitProjection();
            for (int start = FindVaildFeatureID(parts, 0); start >= 0; start = FindVaildFeatureID(parts, start))
            {
                start = SetupGroup(parts, start);
                MergeGroup(material, parts, hsvs);
                if (start <= 0)
                    break;
            }
            Immediate.PopMatrices();
            ClearGroups();
            Drawing.Blit(working, target, material, ClearAlphaPass);
        }
        RenderTexture.Return(working);
        return target;
    }

    private static void CopyBaseInto(RenderTexture working, Texture baseTex)
    {
        bool isPlainCopy = GraphicsInfo.SupportsTextureCopies && working.Format == TargetFormat.Rgba32
            && baseTex is Texture2D { Format: TextureFormat.Rgba32 }
            && (baseTex.Width, baseTex.Height) == (working.Width, working.Height);
        if (!isPlainCopy || !Drawing.CopyTexture((Texture2D)baseTex, working))
            Drawing.Blit(baseTex, working);
    }

    /// <summary>The first part at or after <paramref name="start"/> that exists, or -1.</summary>
    internal static int FindVaildFeatureID(DiyTexPart?[] parts, int start)
    {
        for (int i = Math.Max(start, 0); i < parts.Length; i++)
        {
            if (parts[i].Exists())
                return i;
        }
        return -1;
    }
}
