namespace Halcyo;

/// <summary>Steps the timers that scripts push onto it. It goes with its scene, and they with it.</summary>
public sealed class SceneTimerControl : Component
{
    private static SceneTimerControl? _instance;

    // Walked by index, since callbacks push and pop timers.
    private readonly List<SceneTimer> listTimer = [];

    public static SceneTimerControl instance => _instance = _instance.OrNull() ?? Scenes.FindComponent<SceneTimerControl>() ??
        new SceneObject(nameof(SceneTimerControl)).AddComponent<SceneTimerControl>();

    public SceneTimer PushTimer(Action<int>? callback = null)
    {
        var timer = new SceneTimer { UpdateFrame = callback };
        listTimer.Add(timer);
        return timer;
    }

    public void PopTimer(SceneTimer timer) => listTimer.Remove(timer);

    protected override void Update()
    {
        for (int i = 0; i < listTimer.Count; i++)
        {
            if (listTimer[i] is { IsAdvancing: true } timer)
                timer.Refresh(Time.DeltaTime);
        }
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < listTimer.Count; i++)
        {
            if (listTimer[i] is { IsAdvancing: true } timer)
                timer.LateUpdateFrame?.Invoke(timer.frame);
        }
    }
}
