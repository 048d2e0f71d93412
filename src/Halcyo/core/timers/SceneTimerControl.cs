/*
 * Passes each display frame's time to the timers in its list, and later in the frame calls their
 * late callbacks with the current step number. PushTimer only adds a timer, which stands still
 * until its StartPlay is called. PopTimer only drops it, without calling EndPlay or its EndAction.
 */
namespace Halcyo;

/// <summary>Steps the timers that scripts push onto it. It goes with its scene, and they with it.</summary>
public sealed class SceneTimerControl : Component
{
    // Walked by index, since callbacks push and pop timers.
    private readonly List<SceneTimer> m_ListTimer = [];

    public static SceneTimerControl instance
    {
        get
        {
            var one = S;
            // A control already in the scenes is adopted before a new object is made, and the
            // result is remembered for the next call.
            return one.Instance = one.Instance.OrNull() ?? Scenes.FindComponent<SceneTimerControl>() ??
                new SceneObject(nameof(SceneTimerControl)).AddComponent<SceneTimerControl>();
        }
    }

    private static OneInstance<SceneTimerControl> S => EngineRun.Get<OneInstance<SceneTimerControl>>();

    public SceneTimer PushTimer(Action<int>? callback = null)
    {
        var timer = new SceneTimer { UpdateFrame = callback };
        m_ListTimer.Add(timer);
        return timer;
    }

    public void PopTimer(SceneTimer timer) => m_ListTimer.Remove(timer);

    protected override void Update()
    {
        for (int i = 0; i < m_ListTimer.Count; i++)
        {
            if (m_ListTimer[i] is { IsAdvancing: true } timer)
                timer.Refresh(Time.DeltaTime);
        }
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < m_ListTimer.Count; i++)
        {
            if (m_ListTimer[i] is { IsAdvancing: true } timer)
                timer.LateUpdateFrame?.Invoke(timer.frame);
        }
    }
}
