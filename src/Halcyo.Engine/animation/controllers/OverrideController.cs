namespace Halcyo.Engine;

/// <summary>
/// Another controller's states with some of its clips exchanged. A change shows at once in the animators that play it.
/// </summary>
public sealed class OverrideController() : AnimationController
{
    [Stored]
    private Dictionary<string, AnimationClip?> m_Overrides = [];

    public OverrideController(AnimationController original) : this() => Original = original;

    [Stored]
    public AnimationController? Original { get; private set; }

    internal override StateChart? Chart => Original?.Chart;

    /// <summary>The clip that plays in place of the original's clip of that name. Null takes the override away.</summary>
    public AnimationClip? this[string clipName]
    {
        get => OverrideOf(clipName) ?? Array.Find(Original?.Clips ?? [], clip => clip.Name == clipName);
        set => m_Overrides[clipName] = value;
    }

    internal override AnimationClip? ClipOf(ChartState state) =>
        Original?.ClipOf(state) is { } clip ? OverrideOf(clip.Name) ?? clip : null;

    private AnimationClip? OverrideOf(string clipName) =>
        m_Overrides.GetValueOrDefault(clipName) is var clip && clip.Exists() ? clip : null;
}
