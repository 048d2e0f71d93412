/*
 * Paints parts once more, each through its mask, over a target that Merge has already filled;
 * MergeAlphaMask calls it last. That caller has checked that parts, HSVs and masks are equally
 * long, so one index serves the three arrays. The material is shared with the plain merge, and its
 * settings are written anew for each pass.
 */
namespace Halcyo;

public static partial class TextureMerger
{
    // Each masked part is a pass over the whole target, which reads a copy of what the earlier ones left.
    private static void DrawMaskedParts(RenderTexture target, DiyTexPart?[] parts, Vector4[] hsvs, Vector4[] masks)
    {
        if (LoadMaterial() is not { } material || !AnyMaskedPart(parts, masks))
            return;
        for (int i = 0; i < parts.Length; i++)
        {
            var mask = masks[i];
            // X 1 with Z 0 is skipped; X 0.5 with Z 0 is drawn without KEEP_ALPHA, and Z 0.2 is
            // drawn with it whatever X is.
            if (parts[i] is not { } part || !part.Exists() || !part.m_tex2D.Exists()
                || !HaveAlphaMask(mask.X, mask.Y, mask.Z, mask.W))
                continue;
            // A texture cannot be relied on as a source while it is drawn to.
            var copy = RenderTexture.Rent(target.Description);
            Drawing.Copy(target, copy);
            using (new TargetScope(target))
            {
                Immediate.PushMatrices();
                Immediate.UseUnitProjection();
                material.SetTexture("_MainTex", copy);
                material.SetTexture(s_PartTexName[0], part.m_tex2D);
                material.SetVector("_OrgPosSize", part.OrgRectToVector4());
                material.SetVector("_PackPosSize", GenPackPosSize(part.m_tex2D));
                material.SetVector("_HSV", hsvs[i]);
                material.SetVector("_CrystalRangePower", mask);
                material.SetVector("_TargetTexel", TexelOf(target));
                material.SetKeyword("KEEP_ALPHA", KeepAlpha(mask.X, mask.Y, mask.Z, mask.W));
                Immediate.Begin(ImmediateShape.Triangles, material, AlphaMaskPass);
                UnitQuad(0f);
                Immediate.End();
                Immediate.PopMatrices();
            }
            // The shared material would otherwise keep pointing at a texture that may be rented
            // out again.
            material.SetTexture("_MainTex", null);
            RenderTexture.Return(copy);
        }
    }

    private static bool AnyMaskedPart(DiyTexPart?[] parts, Vector4[] masks)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Exists() && HaveAlphaMask(masks[i].X, masks[i].Y, masks[i].Z, masks[i].W))
                return true;
        }
        return false;
    }
}
