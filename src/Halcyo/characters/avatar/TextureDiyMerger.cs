/*
 * Sets the three decals on a material that is loaded at first use and kept in the TextureMerging
 * state, then draws into the target. It returns false when the target or the material is missing.
 */
namespace Halcyo;

/// <summary>Lays three decals over a body texture in one draw of the decal material's passes.</summary>
public static class TextureDiyMerger
{
    private static TextureMerging S => EngineRun.Get<TextureMerging>();

    public static bool MergeDecal(RenderTexture? target, Texture? decal1, Texture? decal2, Texture? decal3)
    {
        if (!target.Exists())
            return false;
        var state = S;
        if (!state.DiyMaterial.Exists())
            state.DiyMaterial = BuiltIn.Load<Material>("TextureDiyMerger/DiyBodyMerger");
        if (state.DiyMaterial is not { } material)
            return false;
        // All three slots are written on each call, null included, so no decal of an earlier call
        // remains.
        material.SetTexture("_DecalTex1", decal1.OrNull());
        material.SetTexture("_DecalTex2", decal2.OrNull());
        material.SetTexture("_DecalTex3", decal3.OrNull());
        using (new TargetScope(target))
            Drawing.Blit(null, target, material, Drawing.AllPasses);
        return true;
    }
}
