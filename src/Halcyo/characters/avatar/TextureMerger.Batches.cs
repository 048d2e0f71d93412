namespace Halcyo;

public static partial class TextureMerger
{
    /// <summary>
    /// Gathers the batch that begins at <paramref name="first"/> into the groups: at most 32 parts, in runs of one texture,
    /// at most three runs. Returns where the next batch begins, or -1 when the batch reaches the end of the parts.
    /// </summary>
    internal static int SetupGroup(DiyTexPart?[] parts, int first)
    {
        var groups = S.Groups;
        ClearGroups();
        int group = 0;
        Texture2D? previous = null;
        for (int i = first, k = 0; i < parts.Length; i++, k++)
        {
            if (k > MAX_SHADER_ARRAY_DATA_NUM - 1 || parts[i] is not { } part || !part.Exists())
                return i;
            var texture = part.m_tex2D;
            if (previous is not null && ReferenceEquals(texture, previous))
            {
                groups[group].AddCount();
                continue;
            }
            if (previous is not null && ++group == MAX_GROUP_NUM)
                return i;

            // A part without a texture leaves no previous one, so the next part starts over in the same group.
            groups[group].Init(i, texture);
            previous = texture;
        }
        return -1;
    }

    /// <summary>The groups of the batch gathered last, for a test to look at.</summary>
    internal static IReadOnlyList<TextureComineGroup> Groups => S.Groups;

    private static void ClearGroups()
    {
        foreach (var group in S.Groups)
            group.Clear();
    }

    private static void MergeGroup(Material material, DiyTexPart?[] parts, Vector4[]? hsvs)
    {
        var state = S;
        material.SetKeyword("HSV", hsvs is not null);
        int lastGroup = SetupGroupShaderData(parts, hsvs);
        if (lastGroup < 0)
            return;
        var groups = state.Groups;
        for (int g = 0; g <= lastGroup; g++)
            material.SetTexture(s_PartTexName[g], groups[g].GetTex2D());
        material.SetVectorArray("_OrgPosSizeArray", state.OrgPosSize);
        material.SetVectorArray("_PackPosSizeArray", state.PackPosSize);
        if (hsvs is not null)
            material.SetVectorArray("_HSVArray", state.Hsv);
        material.SetVector("_TargetTexel", TexelOf(Drawing.Target));

        // The slot and the group ride in z, which the unit projection leaves alone.
        Immediate.Begin(ImmediateShape.Triangles, material, lastGroup);
        int slot = 0;
        for (int g = 0; g <= lastGroup; g++)
        {
            for (int i = 0; i < groups[g].GetCount(); i++, slot++)
                UnitQuad(slot * 10 + g);
        }
        Immediate.End();
    }

    /// <summary>Fills the arrays slot by slot, in group order; returns the last group that holds parts, or -1.</summary>
    private static int SetupGroupShaderData(DiyTexPart?[] parts, Vector4[]? hsvs)
    {
        int slot = 0, lastGroup = -1;
        var state = S;
        var groups = state.Groups;
        for (int g = 0; g < MAX_GROUP_NUM; g++)
        {
            if (groups[g].GetCount() == 0)
                continue;
            lastGroup = g;
            for (int i = groups[g].GetStartIndex(); i < groups[g].GetEndIndex(); i++, slot++)
            {
                var part = parts[i]!;
                state.OrgPosSize[slot] = GenOrgPosSize(part);
                state.PackPosSize[slot] = GenPackPosSize(part.m_tex2D);
                if (hsvs is not null)
                    state.Hsv[slot] = hsvs[i];
            }
        }
        return lastGroup;
    }

    private static Vector4 GenOrgPosSize(DiyTexPart part) => part.OrgRectToVector4();

    private static Vector4 GenPackPosSize(Texture? texture) =>
        texture.Exists() ? new(0f, 0f, texture.Width, texture.Height) : Vector4.Zero;

    private static Vector4 TexelOf(RenderTexture? target) =>
        target is null ? Vector4.One : new(1f / target.Width, 1f / target.Height, target.Width, target.Height);

    // Corners (0,0), (0,1), (1,1), (1,0), in triangles (0,1,2) and (0,2,3).
    private static void UnitQuad(float z)
    {
        Immediate.Vertex(0f, 0f, z);
        Immediate.Vertex(0f, 1f, z);
        Immediate.Vertex(1f, 1f, z);
        Immediate.Vertex(0f, 0f, z);
        Immediate.Vertex(1f, 1f, z);
        Immediate.Vertex(1f, 0f, z);
    }
}
