namespace Halcyo.Engine;

/// <summary>Plays one clip without a controller, as a prop or an effect needs.</summary>
public sealed class ClipPlayer : Component, IAnimated
{
    private Playhead m_Head;
    private Rig? m_Rig;

    [Stored]
    public AnimationClip? Clip { get; set; }

    [Stored]
    public bool PlaysAtStart { get; set; } = true;

    [Stored]
    public float Speed { get; set; } = 1f;

    /// <summary>Stays true while the component is disabled, which only pauses it.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Starts the clip, unless it is playing.</summary>
    public void Play()
    {
        if (!IsPlaying)
            (m_Head, IsPlaying) = (new(Speed < 0f ? 1 : 0), Clip.Exists());
    }

    /// <summary>The pose stays as it is.</summary>
    public void Stop() => IsPlaying = false;

    void IAnimated.Animate(float seconds)
    {
        if (!IsPlaying || !IsActiveAndEnabled || !Clip.Exists())
            return;
        using var _ = ScratchList<DueEvent>.Rent(out var due);
        m_Head.Advance(Clip, seconds * Speed, due);
        IsPlaying = Clip.Loops || (Speed < 0f ? m_Head.Passes > 0 : m_Head.Passes < 1);
        m_Rig ??= new(SceneObject);
        m_Rig.BeginPose().AddClip(Clip, m_Head, 1f);
        m_Rig.Apply(due);
    }

    protected override void OnEnable()
    {
        Animations.Add(this);
        if (PlaysAtStart)
            Play();
    }

    protected override void OnDisable()
    {
        Animations.Remove(this);
        IsPlaying &= SceneObject.ActiveInHierarchy;
    }
}
