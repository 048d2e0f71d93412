namespace Halcyo.Engine;

/// <summary>
/// Plays clips by name without a controller, one at a time, as a prop or an effect needs. Disabling it freezes the pose where
/// it is, and enabling it again goes on from there.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated
{
    private readonly List<ClipState> m_States = [];
    private Rig? m_Rig;
    private ClipState? m_Current;

    /// <summary>The clip that <see cref="Play()"/> plays.</summary>
    [Stored]
    public AnimationClip? Clip { get; set; }

    /// <summary>Further clips, which <see cref="Play(string)"/> finds by their names.</summary>
    [Stored]
    public AnimationClip?[] Clips { get; set; } = [];

    [Stored]
    public bool PlaysAtStart { get; set; } = true;

    /// <summary>Multiplies the speed of every state.</summary>
    [Stored]
    public float Speed { get; set; } = 1f;

    /// <summary>Stays true while the component is disabled, which only pauses it.</summary>
    public bool IsPlaying => m_Current is { IsPlaying: true };

    /// <summary>A state for each clip.</summary>
    public IReadOnlyList<ClipState> States
    {
        get
        {
            RefreshStates();
            return m_States;
        }
    }

    /// <summary>The state of the clip of that name; null when there is none.</summary>
    public ClipState? GetState(string name)
    {
        RefreshStates();
        return FindState(name);
    }

    public bool IsPlayingClip(string name) => GetState(name) is { IsPlaying: true };

    /// <summary>Starts the default clip, unless it is playing.</summary>
    public bool Play() => Clip.Exists() && Play(Clip.Name);

    /// <summary>
    /// Starts the clip of that name, unless it is playing, and stops any other. False when there is no such clip.
    /// </summary>
    public bool Play(string name)
    {
        if (GetState(name) is not { } state)
        {
            Log.Warning($"{SceneObject.Path}: the clip player has no clip \"{name}\".");
            return false;
        }
        if (m_Current != state)
            Stop();
        if (!state.IsPlaying)
        {
            state.Rewind(Speed * state.Speed);
            state.IsPlaying = true;
        }
        m_Current = state;
        return true;
    }

    /// <summary>The pose stays as it is.</summary>
    public void Stop()
    {
        foreach (var state in m_States)
            state.IsPlaying = false;
    }

    public void Stop(string name) => GetState(name)?.IsPlaying = false;

    void IAnimated.Animate(float seconds)
    {
        if (m_Current is not { IsPlaying: true } state || !IsActiveAndEnabled || !state.Clip.Exists())
            return;
        using var _ = ScratchList<DueEvent>.Rent(out var due);
        state.Advance(seconds * Speed, due);
        m_Rig ??= Rig.For(SceneObject);
        m_Rig.BeginPose().AddClip(state.Clip, state.Head, 1f);
        m_Rig.Apply(due);
    }

    protected override void OnEnable()
    {
        Animations.Add(this);

        // Enabled again after a pause, it goes on with whatever it was playing.
        if (PlaysAtStart && !IsPlaying)
            Play();
    }

    protected override void OnDisable()
    {
        Animations.Remove(this);
        if (!SceneObject.ActiveInHierarchy)
            Stop();
    }

    protected override void OnDestroy()
    {
        m_Rig?.Leave();
        m_Rig = null;
    }

    // The clips may be changed at any time; a state lasts as long as its clip stays.
    private void RefreshStates()
    {
        for (int i = m_States.Count - 1; i >= 0; i--)
        {
            var clip = m_States[i].Clip;
            if (clip != Clip && Array.IndexOf(Clips, clip) < 0)
                m_States.RemoveAt(i);
        }
        AddState(Clip);
        foreach (var clip in Clips)
            AddState(clip);
        if (m_Current is not null && !m_States.Contains(m_Current))
            m_Current = null;
    }

    private void AddState(AnimationClip? clip)
    {
        if (!clip.Exists())
            return;
        foreach (var state in m_States)
        {
            if (state.Clip == clip)
                return;
        }
        m_States.Add(new(clip));
    }

    private ClipState? FindState(string name)
    {
        foreach (var state in m_States)
        {
            if (state.Name == name)
                return state;
        }
        return null;
    }
}
