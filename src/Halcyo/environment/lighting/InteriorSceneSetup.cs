/*
 * Puts an interior's lightmaps and profile into the materials of its renderers, leaving the shader
 * globals alone. Start runs DoSetup only in play and only with autoSetup on; otherwise a caller
 * has to run it. DoSetup packs the profile once, then visits each material of each configured
 * renderer, where BindLightmaps writes the lightmap values and the packed profile follows.
 */
namespace Halcyo;

public enum LightmapKind { Plain = 0, Directional = 1 }

/// <summary>Lights an interior from its own lightmaps, by giving every listed renderer materials that name them.</summary>
public sealed class InteriorSceneSetup : Component
{
    public bool autoSetup = true;
    public InteriorProfile? profile;
    public List<Texture2D?> lightmapColor = [];
    public List<Texture2D?> lightmapDir = [];
    public List<Texture2D?> shadowMask = [];
    public LightmapKind lightmapsMode;
    public List<InteriorRendererConfig> rendererConfigs = [];

    /// <summary>Adds the light below to plain lightmaps.</summary>
    public bool overrideMainLight;

    public Vector4 mainLightColor;
    public Vector4 mainLightDir;
    public Light? mainLightEditorMode;

    public void DoSetup()
    {
        var interior = profile.OrNull();
        // Without a profile the cache stays at its default and is not used, since the call in the
        // loop is skipped too; the lightmaps are still bound.
        var cache = interior?.GenBatchingCache() ?? default;
        foreach (var config in rendererConfigs)
        {
            // The exception ends the whole set-up: renderers earlier in the list keep their new
            // bindings, later ones get none.
            var renderer = config.renderer.OrNull()
                ?? throw new InvalidOperationException($"Interior \"{Name}\": an entry of rendererConfigs has no renderer.");
            foreach (var material in renderer.Materials.OfType<Material>())
            {
                BindLightmaps(material, config);
                interior?.ApplyNow(material, ref cache);
            }
        }
    }

    protected override void Start()
    {
        if (autoSetup && Application.IsPlaying)
            DoSetup();
    }

    private void BindLightmaps(Material material, InteriorRendererConfig config)
    {
        material.SetPassEnabled("QXForwardAdd", false);
        material.EnableKeyword("QX_CUSTOM_LIGHTMAP");
        // The same index picks from lightmapColor and, in directional mode, from lightmapDir, so
        // both lists must share one order; an index outside the list throws.
        material.SetTexture("QX_Lightmap", lightmapColor[config.lightmapIndex]);
        material.SetVector("QX_lightmapScaleOffset", config.lightmapScaleOffset);
        material.SetKeyword("QX_DIRLIGHTMAP", lightmapsMode == LightmapKind.Directional);
        if (lightmapsMode == LightmapKind.Directional)
        {
            material.SetTexture("QX_LightmapInd", lightmapDir[config.lightmapIndex]);
            // Directional lightmaps end here, so the override keyword and main light vectors of
            // the material stay as they were.
            return;
        }
        material.SetKeyword("QX_OVERRIDE_MAINLIGHT", overrideMainLight);
        // Without the override the material gets colour (0, 0, 0, 1) and direction zero, which
        // replaces values left by an earlier set-up.
        material.SetVector("QX_MainLightColor", overrideMainLight ? mainLightColor : Vector4.UnitW);
        material.SetVector("QX_MainLightDir", overrideMainLight ? mainLightDir : Vector4.Zero);
    }
}
