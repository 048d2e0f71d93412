/*
 * Runs a picture through the filters that are active at the moment of the call. ListActiveFilters
 * refills m_Filters in chain order, RunFilters leads the picture from one filter to the next, and
 * RenderFilter picks the overload that suits the kind of source and target. With no active filter
 * the picture is copied unchanged and the component disables itself.
 */
namespace Halcyo;

public sealed partial class PostProcessingEffect
{
    /// <summary>
    /// A filter can't read the texture it is writing, so two temporaries are needed, and two are
    /// enough for a chain of any length.
    /// </summary>
    private static readonly FilterTemporary s_TmpRT0 = new("PostProcess TmpRT0");
    private static readonly FilterTemporary s_TmpRT1 = new("PostProcess TmpRT1");

    /// <summary>
    /// Kept between calls, so refilling it allocates nothing once it has grown.
    /// </summary>
    private readonly List<IBaseFilter> m_Filters = [];

    /// <summary>
    /// Records the active filters from <paramref name="src"/> to <paramref name="dest"/> (null: the camera's target), or runs
    /// them at once when there is no command buffer. Makes no garbage.
    /// </summary>
    public void RTSceneScreenPostProcess(RenderTexture? src, RenderTexture? dest, CommandBuffer? cmd)
    {
        if (!src.Exists())
            return;
        ListActiveFilters();
        if (m_Filters.Count > 0)
        {
            RunFilters(src, dest, cmd);
            return;
        }
        // The target still needs a picture when nothing filters it. EnableFilter enables the
        // component again when a filter is switched on.
        new FilterPasses(cmd).Blit(src, dest, clearsFirst: true);
        NotSupport();
    }

    private void ListActiveFilters()
    {
        m_Filters.Clear();
        // The order of these calls is the order in which the filters run. Fields are read instead
        // of getters, so a filter that was never requested stays null and is skipped.
        List(m_SMAAFilter, UseSMAA);
        List(m_FastBloomFilter, UseFastBloom);
        List(m_MotionBlurFilter, UseMotionBlur);
        List(m_ColorGradingFilter?.Drawer, UseColorGrading);
        List(m_DofFilter, UseDof);
        List(m_OldFilmFilter, UseOldFilm);
        List(m_ColorPhotoFilter, UseColorPhoto);
        List(m_RadialBlurFilter, UseRadialBlur);

        void List(ScreenFilter? filter, bool isSwitchedOn)
        {
            if (IsActive(filter, isSwitchedOn))
                m_Filters.Add(filter!);
        }
    }

    // The picture goes back and forth between two temporaries; the first filter reads the source, the last writes the result.
    private void RunFilters(RenderTexture src, RenderTexture? dest, CommandBuffer? cmd)
    {
        var passes = new FilterPasses(cmd);
        int last = m_Filters.Count - 1;
        // One filter needs no temporary, two need only the even one, three or more need both. Four
        // filters go source, even, odd, even, dest.
        var even = last >= 1 ? passes.Rent(s_TmpRT0, src.Width, src.Height, src.Format) : default;
        var odd = last >= 2 ? passes.Rent(s_TmpRT1, src.Width, src.Height, src.Format) : default;

        TargetRef from = src;
        for (int i = 0; i <= last; i++)
        {
            TargetRef to = i == last ? dest : i % 2 == 0 ? even : odd;
            // A depth filter without an enabled DepthHelper becomes a plain copy; leaving the step
            // out would make the next filter read a temporary that nothing has written.
            if (m_Filters[i].NeedDepthTex() && NeedCheckDepthHelperEnabled() && GetDepthHelper()?.IsDepthEnabled() != true)
                passes.Blit(from, to, clearsFirst: i == last);
            else
                RenderFilter(m_Filters[i], from, to, src.Description, cmd, bClear: i == last);
            from = to;
        }

        // These conditions must match those of the two Rent calls above.
        if (last >= 1)
            passes.Return(even);
        if (last >= 2)
            passes.Return(odd);
    }

    private static void RenderFilter(
        IBaseFilter filter, TargetRef from, TargetRef to, TargetDescription size, CommandBuffer? cmd, bool bClear)
    {
        var (width, height, _, format) = size;
        var (src, dest) = (from.Texture as RenderTexture, to.Texture as RenderTexture);
        // A TemporaryId of 0 marks a real texture or the camera's target. Without a command buffer
        // the textures themselves are passed, even for temporaries. A lone filter in a command
        // buffer also lands here, as it touches no temporary.
        if (cmd is null || (from.TemporaryId == 0 && to.TemporaryId == 0))
            filter.Filter(src, dest, cmd, bClear);
        else if (from.TemporaryId == 0)
            filter.Filter(src, to.TemporaryId, width, height, format, cmd, bClear);
        else if (to.TemporaryId == 0)
            filter.Filter(from.TemporaryId, width, height, format, dest, cmd, bClear);
        else
            filter.Filter(from.TemporaryId, width, height, format, to.TemporaryId, width, height, format, cmd, bClear);
    }
}
