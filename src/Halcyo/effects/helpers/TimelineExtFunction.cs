namespace Halcyo;

/// <summary>
/// Gives the shared materials of its renderers the alpha that a timeline animates in <see cref="rendererAlphpa"/>, so every
/// object that shares them fades alike; they get their alpha back when it goes.
/// </summary>
public sealed class TimelineExtFunction : Component
{
    public int specialRenderer;
    public Renderer[] renderers = [];
    public float rendererAlphpa = 1f;

    private readonly List<Material?> m_Materials = [];

    protected override void Start()
    {
        if (specialRenderer == 0)
            renderers = SceneObject.GetComponentsInChildren<Renderer>();
    }

    protected override void Update()
    {
        if (rendererAlphpa is < 0f or > 1f)
            return;
        SetAlpha(rendererAlphpa);
    }

    protected override void OnDestroy() => SetAlpha(1f);

    private void SetAlpha(float alpha)
    {
        foreach (var renderer in renderers)
        {
            if (!renderer.Exists())
                continue;
            m_Materials.Clear();
            renderer.GetSharedMaterials(m_Materials);
            foreach (var material in m_Materials)
            {
                if (material.Exists() && material.Color.A != alpha)
                    material.Color = material.Color.WithAlpha(alpha);
            }
        }
    }
}
