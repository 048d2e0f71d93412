namespace Halcyo;

/// <summary>The shadows of one engine run: the manager, its settings and switches, and the materials list it reuses.</summary>
internal sealed class ShadowState
{
    public ShadowManager? Instance;
    public readonly List<Material?> Materials = [];

    public string ShadowMapOn = "QX_SHADOWMAP_ON";
    public string ShadowMapOff = "QX_SHADOWMAP_OFF";
    public int CurFrame = -1;
    public bool FilterRepeat = true;

    public bool IsFiltered = true;
    public bool IsRealtime = true;

    // The map is made at the first update.
    public bool IsResolutionDirty = true;
    public int ShadowmapResolution = 2048;

    public float ShadowNormalBias = 0.02f;
    public float ShadowDepthBias;
    public float ShadowLightDistBias = 0.04f;
    public float ShadowAttenuation = 0.1f;
    public float PlanerShadowAttenuation = 0.235f;
    public Color PlanerShadowColor = new(0f, 0f, 0f, 0.235f);
    public float ShadowCharacterHigh = 1.7f;
    public float SelfShadowAtten = 1f;
    public float ShadowFalloff = -0.1f;
}
