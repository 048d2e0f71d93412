namespace Halcyo;

/// <summary>
/// What the outline effects share: a second camera that draws what is to be outlined into a mask, and the values with which
/// the effect's shader widens that mask into an outline over the scene.
/// </summary>
public abstract class OutlineEffect : ImageEffectBase
{
    private static readonly int s_SceneTexId = Shader.IdOf("_SceneTex");
    private static readonly int s_ColorId = Shader.IdOf("_Color");
    private static readonly int s_WidthId = Shader.IdOf("_Width");
    private static readonly int s_IterationsId = Shader.IdOf("_Iterations");

    public Camera? additionalCamera;
    public Shader? drawOccupied;
    public Color outlineColor = Color.Green;
    public int outlineWidth = 4;
    public int iterations = 1;
    protected RenderTexture? tempRT;

    /// <summary>The layer that the additional camera alone renders.</summary>
    protected abstract string MaskLayer { get; }

    protected override void Awake() => SetupAddtionalCamera();

    /// <summary>
    /// The additional camera sees what the main one sees, but clears to black and renders only the mask layer. It fills its
    /// mask whole: the mask is as large as the main camera's image, whatever part of the screen that image takes.
    /// </summary>
    protected void SetupAddtionalCamera()
    {
        if (!additionalCamera.Exists() || MainCamera is not { } main)
            return;
        additionalCamera.CopyFrom(main);
        additionalCamera.Viewport = new Rect(0f, 0f, 1f, 1f);
        (additionalCamera.ClearMode, additionalCamera.BackgroundColor) = (ClearMode.Color, Color.Black);
        additionalCamera.CullingMask = 1 << Math.Max(Layers.FromName(MaskLayer), 0);
    }

    /// <summary>Renders the mask into a temporary of the source's size and lays the outline over the scene from it.</summary>
    protected override void Render(RenderTexture source, RenderTexture? destination, Material material)
    {
        if (!additionalCamera.Exists() || !IsReady)
        {
            Drawing.Blit(source, destination);
            return;
        }
        tempRT = RenderTexture.Rent(source.Width, source.Height);
        additionalCamera.TargetTexture = tempRT;
        RenderMask(additionalCamera);
        additionalCamera.TargetTexture = null;
        material.SetTexture(s_SceneTexId, source);
        material.SetColor(s_ColorId, outlineColor);
        material.SetFloat(s_WidthId, outlineWidth);
        material.SetFloat(s_IterationsId, iterations);
        SetOutlineValues(material);
        Drawing.Blit(tempRT, destination, material);
        RenderTexture.Return(tempRT);
        tempRT = null;
    }

    /// <summary>Whether the effect has what it needs besides its material and the additional camera.</summary>
    protected abstract bool IsReady { get; }

    /// <summary>Renders what is to be outlined, in any colour but black, with the camera that targets the mask.</summary>
    protected abstract void RenderMask(Camera camera);

    protected virtual void SetOutlineValues(Material material)
    {
    }
}
