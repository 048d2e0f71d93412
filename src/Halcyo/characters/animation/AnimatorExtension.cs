namespace Halcyo.AnimatorEventSys;

/// <summary>Callbacks at whole frames of an animator's clips, found by name.</summary>
public static class AnimatorExtension
{
    /// <summary>For a clip that the controller lacks nothing is kept, and the configuration's operations do nothing.</summary>
    public static AnimatorEventConfig PushAnimatorEvent(
        this Animator animator, string clipName, int keyFrame, Action<ClipEvent>? action)
    {
        var handler = AnimatorEventHandler.Instance;
        var info = handler.GenerateAnimatorEventInfo(animator, clipName, keyFrame);
        if (info != null && animator.GetComponent<AnimatorEventListener>() == null)
            animator.SceneObject.AddComponent<AnimatorEventListener>();
        var config = new AnimatorEventConfig(info, keyFrame);
        if (info != null)
        {
            info.animatorEventConfig = config;
            config.PushAction(keyFrame, action);
        }

        return config;
    }

    /// <summary>Pops at the frame of the latest push for this animator and clip; the frame given is not used.</summary>
    public static void PopAnimatorEvent(this Animator animator, string clipName, int keyFrame, Action<ClipEvent>? action)
    {
        var info = AnimatorEventHandler.Instance.GetAnimatorEventInfo(animator, clipName, keyFrame);
        if (info is { animatorEventConfig: { } config })
            config.PopAction(config._keyFrame, action);
    }
}
