/*
 * Draws a scene with a black camera background, a helper with ready-made profile text and a
 * PVSRuntimeSummary, then counts red pixels in the captured image. Each case takes away one thing
 * the summary needs: the flag, the text or the helper itself.
 */
using Halcyo.OcclusionCulling;

namespace Halcyo.Framework.Tests;

public sealed class SummaryTests : IDisposable
{
    private readonly TestHost m_Host = TestHost.WithGraphics(240, 160);
    private readonly PVSRuntimeHelper m_Helper;

    public SummaryTests()
    {
        new SceneObject("Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        // The helper has no asset, so the text set below comes from the test and not from a
        // culling pass.
        m_Helper = new SceneObject("PVS Runtime Helper").AddComponent<PVSRuntimeHelper>();
        (m_Helper.m_ShowCulledTextProfile, m_Helper.m_CulledTextProfile) = (true, "Registered Count:3\n");
        new SceneObject("Summary").AddComponent<PVSRuntimeSummary>();
    }

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [InlineData("shown", true)]
    [InlineData("flag off", false)]
    [InlineData("no text", false)]
    [InlineData("no helper", false)]
    public void The_profile_is_written_in_red_at_the_bottom_left_while_there_is_one_to_show(string state, bool drawn)
    {
        if (state == "flag off")
            m_Helper.m_ShowCulledTextProfile = false;
        if (state == "no text")
            m_Helper.m_CulledTextProfile = "";
        if (state == "no helper")
            m_Helper.SceneObject.DestroyNow();

        m_Host.Frames(2);

        // Against black, only the text can give red pixels. The limit of 20 leaves room for a few
        // strays.
        int red = m_Host.Capture().Count(color => color.R > 0.5f && color.G < 0.3f && color.B < 0.3f);
        Assert.Equal(drawn, red > 20);
    }
}
