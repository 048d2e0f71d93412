namespace Halcyo;

/// <summary>
/// Gives scripts an event in the late phase of the frame. Every instance raises it, and any that goes drops all listeners.
/// </summary>
public sealed class BehindController : Component
{
    public static event Action? On_lateAction { add => S.OnLateAction += value; remove => S.OnLateAction -= value; }

    private static LateActions S => EngineRun.Get<LateActions>();

    protected override void LateUpdate() => S.OnLateAction?.Invoke();

    protected override void OnDestroy() => S.OnLateAction = null;
}
