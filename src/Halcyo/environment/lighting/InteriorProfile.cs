namespace Halcyo;

/// <summary>The tint, light scales and fog of an interior, which the weather outside does not reach.</summary>
public sealed class InteriorProfile : DataAsset
{
    public float giDiffuseScale = 1f;
    public float mainLightSpecScale = 1f;
    public Color colorTint = Color.White;
    public float colorTintIntensity = 1f;

    /// <summary>Off leaves whatever fog was there.</summary>
    public bool useFog;

    public FogProfile? fogProfile;

    private FogProfile? Fog => useFog ? fogProfile : null;

    public void ApplyNow()
    {
        Write(ShadingTarget.Globals, GenBatchingCache());
        Fog?.ApplyNow();
    }

    public void ApplyNow(Material material)
    {
        var cache = GenBatchingCache();
        ApplyNow(material, ref cache);
    }

    public void ApplyNow(Material material, ref BatchingCache cache)
    {
        Write(new ShadingTarget(material), cache);
        Fog?.ApplyNow(material, ref cache.fogBatchingCache);
    }

    public BatchingCache GenBatchingCache() => new()
    {
        sceneParams = new Vector4(giDiffuseScale, mainLightSpecScale, 0f, 0f),
        sceneColorTint = colorTint * colorTintIntensity,
        fogBatchingCache = Fog?.GenBatchingCache() ?? default,
    };

    private static void Write(ShadingTarget target, in BatchingCache cache)
    {
        target.SetVector("QX_InteriorSceneParams", cache.sceneParams);
        target.SetVector("QX_InteriorSceneColorTint", cache.sceneColorTint);
    }

    /// <summary>The profile as shaders read it, computed once for many materials.</summary>
    public struct BatchingCache
    {
        public Vector4 sceneParams;
        public Vector4 sceneColorTint;
        public FogProfile.BatchingCache fogBatchingCache;
    }
}
