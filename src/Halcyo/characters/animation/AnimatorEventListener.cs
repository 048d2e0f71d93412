namespace Halcyo.AnimatorEventSys;

/// <summary>On an animated object: turns each frame event of a clip back into its frame and runs what was pushed there.</summary>
public sealed class AnimatorEventListener : Component
{
    public Animator? animator;
    public AnimatorEventHandler? eventHandler;

    public void AnimatorEventCallback(ClipEvent animationEvent)
    {
        if (animator == null || eventHandler == null || animationEvent.Clip is not { } clip)
            return;
        int frame = AnimatorEventHandler.FrameAt(clip, animationEvent.Time);
        eventHandler.GetAction(animator, clip, frame)?.Invoke(animationEvent);
    }

    protected override void Awake() => (animator, eventHandler) = (GetComponent<Animator>(), AnimatorEventHandler.Instance);
}
