namespace Halcyo;

/// <summary>
/// Fades the skinned meshes under it in when it is enabled and out when it is disabled, or on the keys I and P.
/// </summary>
public sealed class EffectFadeController : Component
{
    public enum FadeOperationType { FadeIn, FadeOut }

    public bool fadeOut;
    public bool fadeIn;
    public float fadeOutTime = 1f;
    public float fadeInTime = 1f;
    public SkinnedRenderer[] meshRenderers = [];

    // Refilled for each renderer in every step of a fade, so that the fade makes nothing a frame.
    private readonly List<Material?> m_Materials = [];

    public void DoFadeIn() => Fade(FadeOperationType.FadeIn);

    public void DoFadeOut() => Fade(FadeOperationType.FadeOut);

    protected override void Awake() => meshRenderers = SceneObject.GetComponentsInChildren<SkinnedRenderer>();

    protected override void OnEnable()
    {
        if (fadeIn)
            DoFadeIn();
    }

    protected override void OnDisable()
    {
        if (fadeOut)
            DoFadeOut();
    }

    protected override void Update()
    {
        if (Input.WasPressed(Key.I))
            DoFadeIn();
        else if (Input.WasPressed(Key.P))
            DoFadeOut();
    }

    protected override void OnDestroy() => SceneObject.CDOKill();

    private void Fade(FadeOperationType type)
    {
        var (from, to, duration) = type switch
        {
            FadeOperationType.FadeIn => (0f, 1f, fadeInTime),
            FadeOperationType.FadeOut => (1f, 0f, fadeOutTime),
            _ => (0f, 0f, -1f),
        };
        if (duration < 0f)
            return;
        CTween.To(OnFadeUpdate, from, to, duration, _callBack: OnFadeEnd).SetTarget(SceneObject);
    }

    private void OnFadeUpdate(float value)
    {
        foreach (var renderer in meshRenderers)
        {
            if (!renderer.Exists())
                continue;
            renderer.GetMaterials(m_Materials);
            foreach (var material in m_Materials)
            {
                if (material is not null)
                    material.Color = material.Color.WithAlpha(value);
            }
        }
    }

    private void OnFadeEnd() => Logger.LogWarning("==OnFadeEnd==");
}
