namespace Halcyo.Engine;

/// <summary>Plays a controller on its object and those below it, after the updates and before the late updates.</summary>
public sealed partial class Animator : Component, IAnimated
{
    private AnimationController? m_Controller;
    private StateMachine? m_Machine;
    private Rig? m_Rig;

    /// <summary>Another controller starts in its first states, with its parameters at their initial values.</summary>
    [Stored]
    public AnimationController? Controller
    {
        get => m_Controller;
        set
        {
            if (m_Controller == value)
                return;
            (m_Controller, m_Machine) = (value, null);
            m_Rig?.ForgetClips();
        }
    }

    /// <summary>At 0 the pose and the states stand still: no time passes and no transition is taken.</summary>
    [Stored]
    public float Speed { get; set; } = 1f;

    /// <summary>Otherwise states and parameters start over when the object has been inactive.</summary>
    [Stored]
    public bool KeepsStateWhenInactive { get; set; }

    /// <summary>Whether an unknown state or parameter is reported.</summary>
    [Stored]
    public bool LogsWarnings { get; set; } = true;

    /// <summary>While this output plays, it poses the object in place of the controller.</summary>
    internal GraphOutput? Output { get; set; }

    internal Rig Rig => m_Rig ??= Rig.For(SceneObject);

    private StateMachine? Machine => m_Controller.Exists() ? m_Machine ??= new(m_Controller) : null;

    /// <summary>The number that stands for a state's name; the same in every run, and never zero.</summary>
    public static int HashOf(string name)
    {
        uint hash = 2166136261;
        foreach (char letter in name)
            hash = (hash ^ letter) * 16777619;
        return hash == 0 ? 1 : (int)hash;
    }

    /// <summary>
    /// Moves on by hand, poses the object and raises the events passed. Zero seconds shows a state just played.
    /// </summary>
    public void Advance(float seconds)
    {
        if (Machine is not { } machine || !float.IsFinite(seconds * Speed))
            return;
        using var _ = ScratchList<DueEvent>.Rent(out var due);
        if (Speed != 0f)
            machine.Advance(seconds * Speed, due);
        machine.AddTo(Rig.BeginPose(), 1f);
        Rig.Apply(due);
    }

    /// <summary>Starts over and looks the animated objects up again; needed after bones were added or renamed.</summary>
    public void Rebind()
    {
        m_Machine = null;
        m_Rig?.Release();
    }

    void IAnimated.Animate(float seconds)
    {
        if (IsActiveAndEnabled && Output is not { IsDriving: true })
            Advance(seconds);
    }

    protected override void OnEnable() => Animations.Add(this);

    protected override void OnDisable()
    {
        Animations.Remove(this);
        if (!SceneObject.ActiveInHierarchy && !KeepsStateWhenInactive)
            m_Machine = null;
    }

    protected override void OnDestroy()
    {
        m_Rig?.Leave();
        m_Rig = null;
    }
}
