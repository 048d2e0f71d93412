namespace Halcyo.SceneEffects;

/// <summary>
/// A director whose sources include a mirror: while the mirror is shown, it renders it for each camera about to draw this
/// screen, except the plot cameras.
/// </summary>
public sealed class MirrorReflectionDirector : LedScreenDirector, IWillRender
{
    private bool m_IsReflectionEnabled;

    protected override void OnEnable()
    {
        base.OnEnable();
        m_IsReflectionEnabled = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_IsReflectionEnabled = false;
    }

    public void WillRender(Camera camera)
    {
        if (m_IsReflectionEnabled && !camera.Name.Contains("PlotCamera", StringComparison.Ordinal)
            && m_CurrentSource.OrNull() is LedScreenReflectionSource mirror)
            mirror.RenderMirrorObjects(camera);
    }

    protected override bool CanSwitch => true;

    protected override void ClearPicture() => m_ScreenRenderer.OrNull()?.Material?.SetTexture(TextureId, null);

    protected override void ShowPicture(Texture? picture, bool isBackup) =>
        m_ScreenRenderer.OrNull()?.Material?.SetTexture(TextureId, picture);

    protected override void AfterSwitch() => m_IsReflectionEnabled = m_CurrentSource.OrNull() is LedScreenReflectionSource;
}
