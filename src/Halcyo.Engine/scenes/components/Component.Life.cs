namespace Halcyo.Engine;

public abstract partial class Component
{
    private enum Stage : byte
    {
        Asleep,
        Waking,
        Awake,
        Dying,
    }

    private Stage m_Stage;

    /// <summary>The component's place in each phase's list, counted from 1; 0 while it is not listed.</summary>
    internal ref PhaseSlots PhasePlaces => ref Extras.PhasePlaces;

    internal bool IsListedIn(int phase) => m_Extras is { } extras && extras.PhasePlaces[phase] != 0;

    // Looked up rather than kept, which would cost every component eight bytes.
    internal ComponentType TypeInfo => ComponentType.Of(GetType());

    internal bool IsAwake => m_Stage == Stage.Awake;

    internal bool IsDying => m_Stage == Stage.Dying;

    internal void Attach(SceneObject owner) => SceneObject = owner;

    /// <summary>Wakes, enables or disables the component, whichever its object's state now calls for.</summary>
    internal void FollowActivity()
    {
        if (m_Stage == Stage.Asleep && SceneObject.ActiveInHierarchy)
        {
            m_Stage = Stage.Waking;
            Call(static component => component.Awake());
            if (m_Stage == Stage.Waking)
                m_Stage = Stage.Awake;
        }

        SetRunning(IsAwake && Enabled && SceneObject.ActiveInHierarchy);
        if (!SceneObject.ActiveInHierarchy)
            StopAllRoutines();
    }

    internal void RunStart()
    {
        HasStarted = true;
        ComponentScheduler.Join(this);
        Call(static component =>
        {
            component.Start();
            if (component.SceneObject.ActiveInHierarchy && component.StartSequence() is { } sequence)
                component.StartRoutine(sequence);
        });
    }

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunImmediateGui() => OnImmediateGui();

    internal void RunDrawGizmos() => DrawGizmos();

    internal void RunDestroy()
    {
        bool hasWoken = m_Stage is Stage.Waking or Stage.Awake;
        m_Stage = Stage.Dying;
        SetRunning(false);
        if (hasWoken)
            Call(static component => component.OnDestroy());
        StopAllRoutines();
    }

    internal void Notify(Notice notice)
    {
        if (!IsAwake)
            return;
        Call(notice switch
        {
            Notice.ParentChanging => static component => component.OnParentChanging(),
            Notice.ParentChanged => static component => component.OnParentChanged(),
            Notice.ChildrenChanged => static component => component.OnChildrenChanged(),
            Notice.FocusChanged => static component => component.OnFocusChanged(Application.HasFocus),
            Notice.PauseChanged => static component => component.OnPauseChanged(Application.IsPaused),
            _ => static component => component.OnQuit(),
        });
    }

    internal override void Dismantle()
    {
        if (IsDying)
            return;
        RunDestroy();
        SceneObject.Detach(this);
        MarkGone();
    }

    /// <summary>
    /// Marks the component destroyed once its last callbacks have run, and gives the parts it made on first use to the next
    /// component that needs them: an effect copied and destroyed again and again leaves none of its own behind.
    /// </summary>
    internal void MarkGone()
    {
        MarkDestroyed();
        if (this is Transform || m_Extras is not { Routines: null or [], Watchers: null } extras)
            return;
        m_Extras = null;
        extras.PhasePlaces = default;
        Spares<ComponentExtras>.Current.Give(extras);
    }

    private void SetRunning(bool isRunning)
    {
        if (IsActiveAndEnabled == isRunning)
            return;
        IsActiveAndEnabled = isRunning;
        if (isRunning)
        {
            ComponentScheduler.Join(this);
            Call(static component => component.OnEnable());
        }
        else
        {
            ComponentScheduler.Leave(this);
            Call(static component => component.OnDisable());
        }
    }

    private void Call(Action<Component> callback)
    {
        try
        {
            callback(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}

internal enum Notice
{
    ParentChanging,
    ParentChanged,
    ChildrenChanged,
    FocusChanged,
    PauseChanged,
    Quit,
}
