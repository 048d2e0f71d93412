namespace Halcyo.Engine;

/// <summary>
/// Clips and controllers mixed by hand: a tree of nodes whose outputs pose animators. Destroy it when it is done with.
/// </summary>
public sealed class BlendGraph : Asset, IAnimated
{
    private readonly List<GraphOutput> m_Outputs = [];

    public bool IsPlaying { get; private set; }

    public ClipNode AddClip(AnimationClip clip) => new(this, clip);

    public ControllerNode AddController(AnimationController controller) => new(this, controller);

    public MixerNode AddMixer(int inputCount = 0) => new(this, inputCount);

    public GraphOutput AddOutput(Animator animator)
    {
        m_Outputs.Add(new(this, animator));
        return animator.Output = m_Outputs[^1];
    }

    /// <summary>Has the graph advance with every frame.</summary>
    public void Play()
    {
        if (!IsPlaying && this.Exists())
            Animations.Add(this);
        IsPlaying = this.Exists();
    }

    /// <summary>Hands the animators back to their own controllers.</summary>
    public void Stop()
    {
        Animations.Remove(this);
        IsPlaying = false;
    }

    /// <summary>Moves on by hand, poses the animators and raises the events passed.</summary>
    public void Advance(float seconds)
    {
        for (int i = 0; i < m_Outputs.Count; i++)
            m_Outputs[i].Advance(seconds);
    }

    void IAnimated.Animate(float seconds)
    {
        if (IsPlaying)
            Advance(seconds);
    }

    protected override void OnDestroy() => Stop();
}

/// <summary>Where a <see cref="BlendGraph"/> meets an animator.</summary>
public sealed class GraphOutput
{
    private readonly BlendGraph m_Graph;
    private readonly Animator m_Animator;

    internal GraphOutput(BlendGraph graph, Animator animator) => (m_Graph, m_Animator) = (graph, animator);

    public BlendNode? Source { get; set; }

    internal bool IsDriving => m_Graph.IsPlaying && Source is { IsValid: true };

    internal void Advance(float seconds)
    {
        if (Source is not { IsValid: true } source || !m_Animator.IsActiveAndEnabled)
            return;
        using var _ = ScratchList<DueEvent>.Rent(out var due);
        source.Advance(seconds, m_Animator.Rig.BeginPose(), 1f, due);
        m_Animator.Rig.Apply(due);
    }
}
