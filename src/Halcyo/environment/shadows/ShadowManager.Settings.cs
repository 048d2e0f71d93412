namespace Halcyo;

// The two switches act at once; everything else takes effect at the next update.
public sealed partial class ShadowManager
{
    public const float c_ShadowRangeMin = 0.5f;
    public const float c_ShadowRangeMax = 35f;

    public static string c_QX_SHADOWMAP_ON { get => S.ShadowMapOn; set => S.ShadowMapOn = value; }

    public static string c_QX_SHADOWMAP_OFF { get => S.ShadowMapOff; set => S.ShadowMapOff = value; }

    /// <summary>The frame of the last update.</summary>
    public static int m_CurFrame { get => S.CurFrame; set => S.CurFrame = value; }

    /// <summary>A new agent replaces the one that its root transform already has.</summary>
    public static bool m_FilterRepeat { get => S.FilterRepeat; set => S.FilterRepeat = value; }

    private const string FilterKeyword = "QX_SHADOW_PCF";

    /// <summary>Metres that a receiving point is moved along its normal.</summary>
    public static float ShadowNormalBias
    {
        get => S.ShadowNormalBias;
        set => S.ShadowNormalBias = Maths.Clamp(value, 0f, 0.1f);
    }

    /// <summary>A fraction of the map's depth range.</summary>
    public static float ShadowDepthBias { get => S.ShadowDepthBias; set => S.ShadowDepthBias = Maths.Clamp(value, 0f, 0.1f); }

    /// <summary>Metres that a receiving point is moved towards the light.</summary>
    public static float ShadowLightDistBias
    {
        get => S.ShadowLightDistBias;
        set => S.ShadowLightDistBias = Maths.Clamp(value, 0f, 0.1f);
    }

    /// <summary>The share of the main light that is left in a shadow.</summary>
    public static float ShadowAttenuation
    {
        get => S.ShadowAttenuation;
        set => S.ShadowAttenuation = Maths.Clamp(value, 0f, 0.5f);
    }

    public static float PlanerShadowAttenuation
    {
        get => S.PlanerShadowAttenuation;
        set => S.PlanerShadowAttenuation = Maths.Clamp01(value);
    }

    /// <summary>Drawing a planar shadow overwrites the alpha with <see cref="PlanerShadowAttenuation"/>.</summary>
    public static Color PlanerShadowColor { get => S.PlanerShadowColor; set => S.PlanerShadowColor = value; }

    public static float ShadowCharacterHigh
    {
        get => S.ShadowCharacterHigh;
        set => S.ShadowCharacterHigh = Maths.Clamp(value, 0.5f, 2f);
    }

    /// <summary>How strongly characters receive the map's shadows.</summary>
    public static float SelfShadowAtten { get => S.SelfShadowAtten; set => S.SelfShadowAtten = Maths.Clamp01(value); }

    /// <summary>Moves the distance at which shadows begin to fade, in fractions of the range.</summary>
    public static float ShadowFalloff { get => S.ShadowFalloff; set => S.ShadowFalloff = Maths.Clamp(value, -1f, 1f); }

    public static bool EnableShadowPCF
    {
        get => S.IsFiltered;
        set => Shader.SetKeyword(FilterKeyword, S.IsFiltered = value);
    }

    public static bool EnableRealtimeShadow
    {
        get => S.IsRealtime;
        set => Shader.SetKeyword(c_QX_SHADOWMAP_ON, S.IsRealtime = value);
    }

    public static int ShadowmapResolution
    {
        get => S.ShadowmapResolution;
        set
        {
            var state = S;
            value = Maths.Clamp(value, 512, 2048);
            state.IsResolutionDirty |= value != state.ShadowmapResolution;
            state.ShadowmapResolution = value;
        }
    }
}
