namespace Halcyo;

/// <summary>Shows a set of effect objects one after another, each from its start for its lifetime, to look them over.</summary>
public sealed class EffectQuickPreview : Component
{
    public EffectQuickPreviewEntry[] effects = [];
    public float globalDelay;

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        foreach (var entry in effects)
            entry.go?.SetActive(false);
        if (globalDelay > 0f)
            yield return Wait.Seconds(globalDelay);
        foreach (var entry in effects)
        {
            if (entry.go.Exists())
                StartRoutine(Show(entry));
        }
    }

    private static IEnumerator Show(EffectQuickPreviewEntry entry)
    {
        if (entry.start >= 0f)
            yield return Wait.Seconds(entry.start);
        entry.go!.SetActive(true);
        if (entry.lifetime > 0f)
        {
            yield return Wait.Seconds(entry.lifetime);
            entry.go.SetActive(false);
        }
    }
}

/// <summary>An object of the preview: when it shows, in seconds, and for how long; -1 is for ever.</summary>
public sealed class EffectQuickPreviewEntry
{
    public SceneObject? go;
    public float start;
    public float lifetime = -1f;
}
