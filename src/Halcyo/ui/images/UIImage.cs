using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// The image of the game's screens. It loads its sprite by resource id or web address, can turn grey, and draws nothing while
/// it has no sprite.
/// </summary>
public partial class UIImage : Image
{
    public string SFXOnClickDown = "UI_Click_Normal_006";
    public string SFXOnClickUp = "";
    public string SFXOnClick = "";

    [Stored]
    private bool m_Gray;

    [Stored]
    private bool m_LinkageGraphic;

    private Graphic[]? m_ChildGraphic;

    public static Material defaultImageMaterial => WidgetMaterials.Image;

    /// <summary>For sprites whose alpha is in a texture of its own.</summary>
    public static Material defaultImageETCMaterial => WidgetMaterials.ImageEtc;

    /// <summary>Carried in the colour's red channel, so grey and coloured images share a draw call.</summary>
    public bool Gray
    {
        get => m_Gray;
        set
        {
            if (Set(ref m_Gray, value))
                SetGrayStatus();
        }
    }

    /// <summary>Whether the graphics found by <see cref="SetLinkageGraphic"/> cross-fade with this one.</summary>
    public bool LinkageGraphic { get => m_LinkageGraphic; set => m_LinkageGraphic = value; }

    public Material material { get => Material; set => Material = value; }

    public Texture? mainTexture => MainTexture;

    public override Material DefaultMaterial => AlphaTexture.Exists() ? defaultImageETCMaterial : defaultImageMaterial;

    public static string? GetLocalAssetPath([NotAFilePath] string? assetPath) => LocalePaths.Find(assetPath);

    public void SetGrayStatus() => Color = Color with { R = m_Gray ? 0f : 1f };

    public void SetAlpha(float alpha) => Color = Color.WithAlpha(alpha);

    public void SetLinkageGraphic()
    {
        if (m_LinkageGraphic)
            m_ChildGraphic = GetComponentsInChildren<Graphic>();
    }

    public override void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        base.CrossFadeAlpha(alpha, duration, ignoreTimeScale);
        if (!m_LinkageGraphic)
            return;
        foreach (var graphic in m_ChildGraphic ?? [])
        {
            if (graphic != this && graphic.Exists())
                graphic.CrossFadeAlpha(alpha, duration, ignoreTimeScale);
        }
    }

    /// <summary>Gives the button, toggle or switch on this object the click sound that belongs to the sprite.</summary>
    public void SetSFXAudio()
    {
        var (button, toggles) = (GetComponent<UIButton>(), GetComponents<UIToggleBase>());
        if (Sprite == null || (button == null && toggles.Length == 0))
            return;
        if (SFXAudio.Instance.Get(Sprite.Name) is not { Length: > 0 } sound)
            return;
        SFXOnClick = sound;
        button?.SFXOnClick = sound;
        foreach (var toggle in toggles)
            toggle.SFXOnClick = sound;
    }

    public void UpdateSpriteEditorOnly()
    {
        // Scripts that are shared with authoring tools call it; a running game has nothing to refresh.
    }

    protected override void Awake()
    {
        SetLinkageGraphic();
        if (m_Gray)
            SetGrayStatus();
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (Sprite != null)
            base.BuildMesh(mesh);
    }
}
