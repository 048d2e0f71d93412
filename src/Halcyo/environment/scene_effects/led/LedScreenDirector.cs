/*
 * Switches a screen between sources: SwitchSource checks the index, then SwitchTo ends the old
 * source, begins the new one and writes its picture to the material's "_Texture". The order
 * matters, because camera and mirror sources make their texture in OnBeginShowing and destroy it
 * in OnEndShowing. Subclasses can change when a switch is allowed, how the material is written and
 * what follows a switch.
 */
namespace Halcyo.SceneEffects;

/// <summary>Shows one of its sources on the screen renderer of its object, by index.</summary>
public class LedScreenDirector : Component
{
    protected static readonly int TextureId = Shader.IdOf("_Texture");

    public List<LedScreenSourceBase?> sources = [];

    /// <summary>Stand in, at the remembered index, for a source that has no picture.</summary>
    public List<LedScreenSourceBase?> backUpSources = [];

    protected LedScreenSourceBase? m_CurrentSource;
    protected Renderer? m_ScreenRenderer;
    /// <summary>
    /// At -1 no index is remembered, so the next valid index is not taken for a repeat.
    /// </summary>
    protected int m_PreviousIndex = -1;

    protected override void OnEnable()
    {
        m_ScreenRenderer = GetComponent<Renderer>();
        if (!m_CurrentSource.Exists())
            return;
        m_CurrentSource.OnBeginShowing();
        // A camera or mirror source makes a new picture when it starts again, so the screen must take that one.
        ShowPictureOf(m_CurrentSource);
    }

    protected override void OnDisable()
    {
        m_CurrentSource.OrNull()?.OnEndShowing();
        // The index is forgotten but m_CurrentSource is kept, so OnEnable can start that source
        // again.
        m_PreviousIndex = -1;
    }

    public void SwitchSource(int index)
    {
        if (index == m_PreviousIndex || !CanSwitch)
            return;
        if (index >= 0 && index < sources.Count)
        {
            m_PreviousIndex = index;
            SwitchTo(sources[index]);
            return;
        }
        m_PreviousIndex = -1;
        ClearPicture();
    }

    protected virtual bool CanSwitch => m_ScreenRenderer.Exists();

    protected virtual void ClearPicture() => m_ScreenRenderer.OrNull()?.SharedMaterial?.SetTexture(TextureId, null);

    protected virtual void ShowPicture(Texture? picture, bool isBackup)
    {
        var material = isBackup ? m_ScreenRenderer.OrNull()?.SharedMaterial : m_ScreenRenderer.OrNull()?.Material;
        material?.SetTexture(TextureId, picture);
    }

    protected virtual void AfterSwitch()
    {
    }

    private void SwitchTo(LedScreenSourceBase? source)
    {
        m_CurrentSource.OrNull()?.OnEndShowing();
        m_CurrentSource = source;
        source.OrNull()?.OnBeginShowing();
        // The picture is read only after OnBeginShowing, since before it a camera source has no
        // texture yet.
        ShowPictureOf(source);
        AfterSwitch();
    }

    private void ShowPictureOf(LedScreenSourceBase? source)
    {
        if (source.OrNull()?.GetTexture() is { } picture)
            ShowPicture(picture, false);
        else
            ShowPicture(BackupPicture(), true);
    }

    private Texture? BackupPicture()
    {
        if (backUpSources.Count == 0)
            return null;
        // The clamp lets a short list serve every index: with two backups, index 5 takes the
        // second and -1 takes the first.
        return backUpSources[Maths.Clamp(m_PreviousIndex, 0, backUpSources.Count - 1)].OrNull()?.GetTexture();
    }
}
