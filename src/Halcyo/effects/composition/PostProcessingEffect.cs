namespace Halcyo;

/// <summary>
/// The screen filters of a scene camera: eight, in a fixed order, each with a switch. <see cref="RTUIScreen"/> runs those that
/// are active, also while this component is disabled; enabling it readies the filters whose switches are set.
/// </summary>
public sealed partial class PostProcessingEffect : Component
{
    // Which sections an editor shows unfolded.
    public bool showSMAAInspector;
    public bool showFastBloomInspector;
    public bool showMotionBlurInspector;
    public bool showColorGradingInspector;
    public bool showDofInspector;
    public bool showOldFilmInspector;
    public bool showColorPhotoInspector;
    public bool showRadialBlurInspector;

    public bool UseSMAA;
    public bool UseFastBloom = true;
    public bool UseMotionBlur;
    public bool UseColorGrading;
    public bool UseDof = true;
    public bool UseOldFilm;
    public bool UseColorPhoto;
    public bool UseRadialBlur;

    private DepthHelper? m_DepthHelper;
    private SMAAFilter? m_SMAAFilter;
    private FastBloomFilter? m_FastBloomFilter;
    private MotionBlurFilter? m_MotionBlurFilter;
    private ColorGradingFilter? m_ColorGradingFilter;
    private DofFilter? m_DofFilter;
    private OldFilmFilter? m_OldFilmFilter;
    private ColorPhotoFilter? m_ColorPhotoFilter;
    private RadialBlurFilter? m_RadialBlurFilter;

    public DepthHelper? GetDepthHelper() => m_DepthHelper = m_DepthHelper.OrNull() ?? GetComponent<DepthHelper>();

    public bool IsFilterSupport(IBaseFilter filter) => !filter.NeedDepthTex() || GetDepthHelper()?.SupportDepth() == true;

    public bool IsAllFilterDisable() =>
        !(IsSMAAEnabled() || IsFastBloomEnabled() || IsMotionBlurEnabled() || IsColorGradingEnabled() || IsDofEnabled()
            || IsOldFilmEnabled() || IsColorFilterEnable() || IsRadialBlurEnable());

    public void NotSupport() => Enabled = false;

    /// <summary>A depth filter always asks the <see cref="DepthHelper"/> before it runs.</summary>
    public bool NeedCheckDepthHelperEnabled() => true;

    /// <summary>The filters live as long as the component and keep their materials until they are switched off.</summary>
    public void DestoryFilter()
    {
    }

    // The colour-photo filter is missing on purpose: only EnableColorPhoto switches it on.
    protected override void OnEnable()
    {
        Arm(GetSMAAFilter(), UseSMAA);
        Arm(GetFastBloomFilter(), UseFastBloom);
        Arm(GetMotionBlurFilter(), UseMotionBlur);
        Arm(GetColorGradingFilter(), UseColorGrading);
        Arm(GetDofFilter(), UseDof);
        Arm(GetOldFilmFilter(), UseOldFilm);
        Arm(GetRadialBlurFilter(), UseRadialBlur);
        if (IsAllFilterDisable())
            NotSupport();
    }

    private static bool IsActive(ScreenFilter? filter, bool isSwitchedOn) => isSwitchedOn && filter is { HasMaterial: true };

    private void Arm(IBaseFilter filter, bool isSwitchedOn)
    {
        if (isSwitchedOn && IsFilterSupport(filter))
            filter.EnableFilter(true);
    }

    private bool EnableFilter(IBaseFilter filter, bool enable, ref bool isSwitchedOn)
    {
        if (enable && filter.NeedDepthTex())
        {
            if (!IsFilterSupport(filter))
                return false;
            GetDepthHelper()!.Enabled = true;
            if (!filter.EnableFilter(true))
                return false;
        }
        else if (!filter.EnableFilter(enable))
        {
            isSwitchedOn = false;
            return false;
        }
        isSwitchedOn = true;
        Enabled = true;
        return true;
    }

    private T WithCamera<T>(T filter) where T : CameraFilter
    {
        if (filter.GetCamera() is null)
            filter.InitCamera(GetComponent<Camera>());
        return filter;
    }
}
