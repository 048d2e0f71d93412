namespace Halcyo.Engine;

public abstract partial class Component
{
    /// <summary>
    /// Runs the first step inside this call. The routine goes on while the component is disabled, and ends when its object is
    /// deactivated. On an inactive object nothing runs: an error is logged and the routine comes back done.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var routine = new Routine(this, steps);
        if (IsDying || !SceneObject.ActiveInHierarchy)
        {
            Log.Error($"{this} cannot start a routine: its object is inactive.");
            routine.Stop();
            return routine;
        }

        (Extras.Routines ??= []).Add(routine);
        RoutineScheduler.Add(routine);
        routine.Step();
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops the routine that was started with this very enumerator.</summary>
    public void StopRoutine(IEnumerator? steps) => m_Extras?.Routines?.Find(routine => routine.Steps == steps)?.Stop();

    public void StopAllRoutines()
    {
        while (m_Extras?.Routines is [.., var last])
            last.Stop();
    }

    public TimedCall CallRepeating(float delay, float interval, Action action) => new(this, action, delay, interval);

    /// <summary>Cancels this component's timed calls of one method, or all of them.</summary>
    public void CancelCalls(Action? action = null) => TimedCall.Cancel(this, action);

    internal void Forget(Routine routine) => m_Extras?.Routines?.Remove(routine);
}
