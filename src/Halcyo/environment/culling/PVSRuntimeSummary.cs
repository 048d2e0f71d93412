using Halcyo.Engine.UI;

namespace Halcyo.OcclusionCulling;

/// <summary>Shows, in red at the bottom left of the screen, the profile text of the scene's "PVS Runtime Helper".</summary>
public sealed class PVSRuntimeSummary : Component
{
    public PVSRuntimeHelper? m_PVSRunTimeHelper;

    // Made once: the summary is drawn every frame.
    private readonly GuiStyle m_Style = new() { TextColor = Color.Red };

    protected override void Start() =>
        m_PVSRunTimeHelper = SceneObject.Find("PVS Runtime Helper")?.GetComponent<PVSRuntimeHelper>();

    protected override void OnImmediateGui()
    {
        if (ImmediateGui.Event.Kind != GuiEventKind.Repaint || !m_PVSRunTimeHelper.Exists()
            || !m_PVSRunTimeHelper.m_ShowCulledTextProfile || string.IsNullOrEmpty(m_PVSRunTimeHelper.m_CulledTextProfile))
            return;
        ImmediateGui.Label(new Rect(10f, Screen.Height - 150f, 200f, 150f), m_PVSRunTimeHelper.m_CulledTextProfile, m_Style);
    }
}
