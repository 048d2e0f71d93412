/*
 * Sets up, refreshes and tears down the copies of a camera's depth and colours. SetUp creates a
 * depth copy under a new id and hangs a command buffer on the camera that fills it, and the colour
 * texture if that is wanted, while the camera renders. Update then rebuilds on a change of size or
 * sky and publishes the depth copy to shaders. A non-null m_CmdBuffer marks the copy as set up, so
 * DestoryResource must run before SetUp builds anew.
 */
namespace Halcyo;

public sealed partial class DepthHelper
{
    private const int CopyEvent = 1;

    private static readonly int s_DepthTextureId = Shader.IdOf("_CameraDepthTexture");
    private static readonly int s_ColorTextureId = Shader.IdOf("_ScreenTextureSampler");

    /// <summary>The device's answer: -1 until it has been asked, then 0 or 1.</summary>
    internal int m_SupportCopyTexture = -1;

    [Stored] private bool m_EnableColorBuffer = true;

    // Set while the copy is set up, with the command buffer.
    private int m_TexUID;
    private int m_LastScreenWidth;
    private int m_LastScreenHeight;
    private Material? m_LastSkyboxMaterial;
    private int m_FrameCount = 1;

    /// <summary>The depth copy, once it has been published.</summary>
    public Texture? m_DepthTex { get; set; }

    public RenderTexture? m_ColorTex { get; set; }

    /// <summary>
    /// With no working helper this does nothing, and the choice is not kept for a later one.
    /// </summary>
    public static void EnableCurCopyColorBuffer(bool bEnable) => FindCurDepthHelper()?.EnableCopyColorBuffer(bEnable);

    /// <summary>Without such copies, the colours are drawn into a texture of half the size.</summary>
    public bool SupportCopyTexture()
    {
        if (m_SupportCopyTexture < 0)
            m_SupportCopyTexture = GraphicsInfo.SupportsTextureCopies ? 1 : 0;
        return m_SupportCopyTexture == 1;
    }

    public bool IsEnableCopyColorBuffer() => m_EnableColorBuffer;

    public void EnableCopyColorBuffer(bool bEnable)
    {
        // An unchanged value must stop here, since a refresh destroys and recreates the colour
        // texture.
        if (bEnable == m_EnableColorBuffer)
            return;
        m_EnableColorBuffer = bEnable;
        RefreshCommandBuffer();
    }

    protected override void Update()
    {
        if (m_CmdBuffer is null)
            return;
        // The error code stays set, so EnableDepth could not succeed again in this run.
        if (GetRuntimeErrorCode() != 0)
        {
            Enabled = false;
        }
        else if ((GetWidth(), GetHeight()) != (m_LastScreenWidth, m_LastScreenHeight) || Lighting.Sky != m_LastSkyboxMaterial)
        {
            // The teardown comes first because SetUp returns early while m_CmdBuffer exists.
            DestoryResource();
            EnableDepth(true);
        }
        else if (RenderingPlugin.GetDepthBufferPtr(m_TexUID) is { } copy && copy != m_DepthTex)
        {
            // Runs in each Update until m_DepthTex is this copy.
            PublishWhenFilled(copy);
        }
    }

    private void SetUp()
    {
        GetCamera().DepthTextures = DepthTextures.None;
        if (m_CmdBuffer is not null)
            return;
        (m_LastScreenWidth, m_LastScreenHeight, m_LastSkyboxMaterial) = (GetWidth(), GetHeight(), Lighting.Sky);
        (m_TexUID, m_FrameCount) = (RenderingPlugin.NewCopyId(), 1);
        // The size must be set before the create call, which reads it from the plugin's state.
        RenderingPlugin.SetDepthBufferSize(m_LastScreenWidth, m_LastScreenHeight);
        RenderingPlugin.GetCreateDepthBufferFunc()(m_TexUID);

        // The sky decides the camera stage, which is why Update rebuilds when the sky material
        // changes.
        bool hasSky = m_LastSkyboxMaterial is not null;
        m_CmdBuffer = new CommandBuffer(hasSky ? "AfterSkybox" : "AfterForwardOpaque");
        RefreshCommandBuffer();
        GetCamera().AddCommandBuffer(hasSky ? CameraStage.AfterSky : CameraStage.AfterOpaque, m_CmdBuffer);
    }

    /// <summary>
    /// Rewrites the commands in place, so the buffer can stay attached to its camera.
    /// </summary>
    private void RefreshCommandBuffer()
    {
        if (m_CmdBuffer is null)
            return;
        DestroyColorCopy();
        m_CmdBuffer.Clear();
        // The callback ignores this number and fills the copy that was created last.
        m_CmdBuffer.Call(RenderingPlugin.GetRenderEventFunc(), CopyEvent);
        if (!m_EnableColorBuffer)
            return;
        // Without texture copies, 1920 x 1080 becomes 960 x 540; a side of 1 pixel would become 0
        // and is raised to 1.
        int divisor = SupportCopyTexture() ? 1 : 2;
        var (width, height) = (Math.Max(1, GetWidth() / divisor), Math.Max(1, GetHeight() / divisor));
        m_ColorTex = new RenderTexture(width, height) { Name = "CopyColor" };
        Shader.Globals.SetTexture(s_ColorTextureId, m_ColorTex);
        if (SupportCopyTexture())
            m_CmdBuffer.Copy(TargetRef.CameraTarget, m_ColorTex);
        else
            m_CmdBuffer.Blit(TargetRef.CameraTarget, m_ColorTex);
    }

    // A new copy is empty until the camera has rendered once.
    private void PublishWhenFilled(RenderTexture copy)
    {
        // From 1, the first Update that finds the copy only counts down to 0, and the next one
        // publishes it.
        if (m_FrameCount > 0)
        {
            m_FrameCount--;
            return;
        }
        copy.Name = "DepthCopy";
        m_DepthTex = copy;
        Shader.DisableKeyword("QX_DEPTH_R32F");
        // SwapDepth enables this keyword for the engine's depth, so it must go off when the copy
        // takes over.
        Shader.DisableKeyword(EngineDepthKeyword);
        Shader.Globals.SetTexture(s_DepthTextureId, copy);
    }

    /// <summary>
    /// Leaves m_IsWorking as it is, so that Recover can tell after Interrupt that the copy should
    /// come back.
    /// </summary>
    private void DestoryResource()
    {
        if (m_DepthTex is not null)
            Shader.Globals.SetTexture(s_DepthTextureId, null);
        m_DepthTex = null;
        if (m_CmdBuffer is not null)
        {
            // The stage that SetUp chose is not stored, so the buffer is removed from both.
            GetCamera().RemoveCommandBuffer(CameraStage.AfterSky, m_CmdBuffer);
            GetCamera().RemoveCommandBuffer(CameraStage.AfterOpaque, m_CmdBuffer);
            m_CmdBuffer = null;
            RenderingPlugin.GetDestoryDepthBufferFunc()(m_TexUID);
        }
        DestroyColorCopy();
    }

    private void DestroyColorCopy()
    {
        if (m_ColorTex is null)
            return;
        m_ColorTex.DestroyNow();
        m_ColorTex = null;
        Shader.Globals.SetTexture(s_ColorTextureId, null);
    }
}
