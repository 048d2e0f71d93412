/*
 * Gives scripts a getter, a support test, a switch and a state query for each filter. The getter
 * creates the filter on first use, and the support test and the switch go through it, so they
 * create it too. The state query reads the field and creates nothing. The shared rules sit in
 * IsFilterSupport, EnableFilter and IsActive.
 */
namespace Halcyo;

// The same four operations for each filter, in the order of the chain. Scripts call them by these names.
public sealed partial class PostProcessingEffect
{
    public SMAAFilter GetSMAAFilter() => m_SMAAFilter ??= new();

    /// <summary>
    /// True at once for a filter that needs no depth texture; otherwise the object must have a
    /// DepthHelper that supports depth.
    /// </summary>
    public bool SupportSMAA() => IsFilterSupport(GetSMAAFilter());

    /// <summary>
    /// The switch goes by reference because EnableFilter sets it from the filter's answer. If a
    /// depth filter can't be turned on, the result is false and the switch keeps its value.
    /// </summary>
    public bool EnableSMAA(bool enable) => EnableFilter(GetSMAAFilter(), enable, ref UseSMAA);

    /// <summary>
    /// Needs both the switch and a material, so a set switch alone does not make a filter active.
    /// </summary>
    public bool IsSMAAEnabled() => IsActive(m_SMAAFilter, UseSMAA);

    /// <summary>
    /// WithCamera hands over this object's camera whenever the filter has none, on later calls as
    /// well as the first.
    /// </summary>
    public FastBloomFilter GetFastBloomFilter() => WithCamera(m_FastBloomFilter ??= new());

    public bool SupportFastBloom() => IsFilterSupport(GetFastBloomFilter());

    public bool EnableFastBloom(bool enable) => EnableFilter(GetFastBloomFilter(), enable, ref UseFastBloom);

    public bool IsFastBloomEnabled() => IsActive(m_FastBloomFilter, UseFastBloom);

    public MotionBlurFilter GetMotionBlurFilter() => WithCamera(m_MotionBlurFilter ??= new());

    public bool SupportMotionBlur() => IsFilterSupport(GetMotionBlurFilter());

    public bool EnableMotionBlur(bool enable) => EnableFilter(GetMotionBlurFilter(), enable, ref UseMotionBlur);

    public bool IsMotionBlurEnabled() => IsActive(m_MotionBlurFilter, UseMotionBlur);

    public ColorGradingFilter GetColorGradingFilter() => m_ColorGradingFilter ??= new();

    public bool SupportColorGrading() => IsFilterSupport(GetColorGradingFilter());

    public bool EnableColorGrading(bool enable) => EnableFilter(GetColorGradingFilter(), enable, ref UseColorGrading);

    /// <summary>
    /// The drawer is what joins the chain, so its material is the one that counts. Before the
    /// filter is created the drawer is null and the answer is false.
    /// </summary>
    public bool IsColorGradingEnabled() => IsActive(m_ColorGradingFilter?.Drawer, UseColorGrading);

    public DofFilter GetDofFilter() => WithCamera(m_DofFilter ??= new());

    public bool SupportDof() => IsFilterSupport(GetDofFilter());

    public bool EnableDof(bool enable) => EnableFilter(GetDofFilter(), enable, ref UseDof);

    public bool IsDofEnabled() => IsActive(m_DofFilter, UseDof);

    public OldFilmFilter GetOldFilmFilter() => m_OldFilmFilter ??= new();

    public bool SupportOldFilm() => IsFilterSupport(GetOldFilmFilter());

    public bool EnableOldFilm(bool enable) => EnableFilter(GetOldFilmFilter(), enable, ref UseOldFilm);

    public bool IsOldFilmEnabled() => IsActive(m_OldFilmFilter, UseOldFilm);

    /// <summary>
    /// OnEnable requests the other filters but not this one, so it first exists when one of these
    /// members asks for it.
    /// </summary>
    public ColorPhotoFilter GetColorPhotoFilter() => m_ColorPhotoFilter ??= new();

    public bool SupportColorPhoto() => IsFilterSupport(GetColorPhotoFilter());

    public bool EnableColorPhoto(bool enable) => EnableFilter(GetColorPhotoFilter(), enable, ref UseColorPhoto);

    /// <summary>
    /// Despite its name, this concerns the colour-photo filter and not colour grading.
    /// </summary>
    public bool IsColorFilterEnable() => IsActive(m_ColorPhotoFilter, UseColorPhoto);

    public RadialBlurFilter GetRadialBlurFilter() => m_RadialBlurFilter ??= new();

    public bool SupportRadialBlur() => IsFilterSupport(GetRadialBlurFilter());

    public bool EnableRadialBlur(bool enable) => EnableFilter(GetRadialBlurFilter(), enable, ref UseRadialBlur);

    public bool IsRadialBlurEnable() => IsActive(m_RadialBlurFilter, UseRadialBlur);
}
