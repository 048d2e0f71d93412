namespace Halcyo;

// The two switches act at once; everything else takes effect at the next update.
public sealed partial class ShadowManager
{
    public const float c_ShadowRangeMin = 0.5f;
    public const float c_ShadowRangeMax = 35f;

    public static string c_QX_SHADOWMAP_ON = "QX_SHADOWMAP_ON";
    public static string c_QX_SHADOWMAP_OFF = "QX_SHADOWMAP_OFF";

    /// <summary>The frame of the last update.</summary>
    public static int m_CurFrame;

    /// <summary>A new agent replaces the one that its root transform already has.</summary>
    public static bool m_FilterRepeat;

    private const string FilterKeyword = "QX_SHADOW_PCF";

    private static bool s_IsFiltered;
    private static bool s_IsRealtime;
    private static bool s_IsResolutionDirty;

    static ShadowManager()
    {
        ResetSettings();
        Application.Stopped += ResetSettings;
    }

    /// <summary>Metres that a receiving point is moved along its normal.</summary>
    public static float ShadowNormalBias { get; set => field = Maths.Clamp(value, 0f, 0.1f); }

    /// <summary>A fraction of the map's depth range.</summary>
    public static float ShadowDepthBias { get; set => field = Maths.Clamp(value, 0f, 0.1f); }

    /// <summary>Metres that a receiving point is moved towards the light.</summary>
    public static float ShadowLightDistBias { get; set => field = Maths.Clamp(value, 0f, 0.1f); }

    /// <summary>The share of the main light that is left in a shadow.</summary>
    public static float ShadowAttenuation { get; set => field = Maths.Clamp(value, 0f, 0.5f); }

    public static float PlanerShadowAttenuation { get; set => field = Maths.Clamp01(value); }

    /// <summary>Drawing a planar shadow overwrites the alpha with <see cref="PlanerShadowAttenuation"/>.</summary>
    public static Color PlanerShadowColor { get; set; }

    public static float ShadowCharacterHigh { get; set => field = Maths.Clamp(value, 0.5f, 2f); }

    /// <summary>How strongly characters receive the map's shadows.</summary>
    public static float SelfShadowAtten { get; set => field = Maths.Clamp01(value); }

    /// <summary>Moves the distance at which shadows begin to fade, in fractions of the range.</summary>
    public static float ShadowFalloff { get; set => field = Maths.Clamp(value, -1f, 1f); }

    public static bool EnableShadowPCF
    {
        get => s_IsFiltered;
        set => Shader.SetKeyword(FilterKeyword, s_IsFiltered = value);
    }

    public static bool EnableRealtimeShadow
    {
        get => s_IsRealtime;
        set => Shader.SetKeyword(c_QX_SHADOWMAP_ON, s_IsRealtime = value);
    }

    public static int ShadowmapResolution
    {
        get;
        set
        {
            value = Maths.Clamp(value, 512, 2048);
            s_IsResolutionDirty |= value != field;
            field = value;
        }
    }

    private static void ResetSettings()
    {
        (ShadowNormalBias, ShadowDepthBias, ShadowLightDistBias) = (0.02f, 0f, 0.04f);
        (ShadowAttenuation, ShadowCharacterHigh, SelfShadowAtten, ShadowFalloff) = (0.1f, 1.7f, 1f, -0.1f);
        (PlanerShadowAttenuation, PlanerShadowColor) = (0.235f, new Color(0f, 0f, 0f, 0.235f));
        (s_IsFiltered, s_IsRealtime, ShadowmapResolution) = (true, true, 2048);
        (m_CurFrame, m_FilterRepeat) = (-1, true);
    }
}
