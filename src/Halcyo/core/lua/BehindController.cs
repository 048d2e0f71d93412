namespace Halcyo;

/// <summary>
/// Gives scripts an event in the late phase of the frame. Every instance raises it, and any that goes drops all listeners.
/// </summary>
public sealed class BehindController : Component
{
    public static event Action? On_lateAction;

    protected override void LateUpdate() => On_lateAction?.Invoke();

    protected override void OnDestroy() => On_lateAction = null;
}
