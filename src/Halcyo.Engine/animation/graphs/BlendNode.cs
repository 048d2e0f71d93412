namespace Halcyo.Engine;

/// <summary>A source of poses in a <see cref="BlendGraph"/>, with a clock of its own.</summary>
public abstract class BlendNode
{
    private bool m_IsDestroyed;

    private protected BlendNode(BlendGraph graph) => Graph = graph;

    public BlendGraph Graph { get; }

    /// <summary>False once the node or its graph has been destroyed.</summary>
    public bool IsValid => !m_IsDestroyed && Graph.Exists();

    /// <summary>Also scales the time of the nodes that feed this one.</summary>
    public double Speed { get; set; } = 1;

    /// <summary>The seconds played. Setting it makes a clip jump there, without the events in between.</summary>
    public virtual double Time { get; set; }

    internal MixerNode? Consumer { get; set; }

    public void Destroy()
    {
        Consumer?.Disconnect(this);
        m_IsDestroyed = true;
        OnDestroy();
    }

    internal void Advance(double seconds, Pose pose, float weight, List<DueEvent> due)
    {
        if (double.IsFinite(seconds * Speed))
            Play(seconds * Speed, pose, weight, due);
    }

    private protected abstract void Play(double seconds, Pose pose, float weight, List<DueEvent> due);

    private protected virtual void OnDestroy()
    {
    }
}

/// <summary>Plays one clip.</summary>
public sealed class ClipNode : BlendNode
{
    private Playhead m_Head;

    internal ClipNode(BlendGraph graph, AnimationClip clip) : base(graph) => Clip = clip;

    public AnimationClip Clip { get; }

    public override double Time
    {
        get => m_Head.Passes * Playhead.LengthOf(Clip);
        set => m_Head = new(double.IsFinite(value) ? value / Playhead.LengthOf(Clip) : 0);
    }

    private protected override void Play(double seconds, Pose pose, float weight, List<DueEvent> due)
    {
        m_Head.Advance(Clip, seconds, weight > 0f ? due : null);
        pose.AddClip(Clip, m_Head, weight);
    }
}

/// <summary>Runs a controller, with parameters of its own. Those that set one or enter a state say whether it exists.</summary>
public sealed class ControllerNode : BlendNode
{
    private readonly StateMachine m_Machine;

    internal ControllerNode(BlendGraph graph, AnimationController controller) : base(graph) => m_Machine = new(controller);

    public bool SetBool(string name, bool value) => m_Machine.TrySet(name, value ? 1 : 0);

    public bool SetNumber(string name, double value) => m_Machine.TrySet(name, value);

    public bool CrossFade(string state, float fraction, int layer = -1, float normalizedTime = Animator.WhereItIs) =>
        m_Machine.TryGoTo(Animator.HashOf(state), fraction, layer, normalizedTime);

    private protected override void Play(double seconds, Pose pose, float weight, List<DueEvent> due)
    {
        Time += seconds;
        m_Machine.Advance((float)seconds, weight > 0f ? due : null);
        m_Machine.AddTo(pose, weight);
    }
}
