namespace Halcyo.AnimatorEventSys;

/// <summary>Every animator and clip that has had frame callbacks pushed, for the life of the engine run.</summary>
public sealed class AnimatorEventHandler
{
    public const string STR_METHOD_FUNC_NAME = "AnimatorEventCallback";

    public readonly List<AnimatorEventInfo> listEventInfos = [];

    public static AnimatorEventHandler Instance => EngineRun.Get<OneInstance<AnimatorEventHandler>>().Instance ??= new();

    /// <summary>
    /// The frame whose time an event stands at. Times are stored as frame / rate in single precision, which can land just
    /// below the frame, so the nearest frame is taken.
    /// </summary>
    public static int FrameAt(AnimationClip clip, float time) => (int)MathF.Round(clip.FrameRate * time);

    public AnimatorEventInfo? GenerateAnimatorEventInfo(Animator animator, string clipName, int keyFrame) =>
        GetAnimationClip(animator, clipName) is { } clip ? GetAnimatorEventInfo(animator, clip) : null;

    public AnimationClip? GetAnimationClip(Animator animator, string clipName) =>
        animator.Controller.OrNull() is { } controller ? Array.Find(controller.Clips, clip => clip.Name == clipName) : null;

    public AnimatorEventInfo GetAnimatorEventInfo(Animator animator, AnimationClip clip)
    {
        if (Find(animator, clip) is { } info)
            return info;
        listEventInfos.Add(info = new() { animator = animator, animationClip = clip });
        return info;
    }

    public AnimatorEventInfo? GetAnimatorEventInfo(Animator animator, string clipName, int keyFrame) =>
        GetAnimationClip(animator, clipName) is { } clip ? Find(animator, clip) : null;

    /// <summary>
    /// Uses an event of this system already at the frame's time, left there by an earlier push of any animator, or places one
    /// and rebinds the animator.
    /// </summary>
    public void GenerateAnimationEvent(AnimatorEventInfo animatorEventInfo, int frame)
    {
        var clip = animatorEventInfo.animationClip;
        float time = frame / clip.FrameRate;
        var found = Array.Find(clip.Events, e => e.Time == time && e.Method == STR_METHOD_FUNC_NAME);
        if (found != null)
        {
            animatorEventInfo.dicFrameEvents[frame] = found;
            return;
        }

        var placed = new ClipEvent { Method = STR_METHOD_FUNC_NAME, Time = time, NeedsReceiver = false };
        clip.AddEvent(placed);
        animatorEventInfo.dicFrameEvents[frame] = placed;
        animatorEventInfo.animator.Rebind();
    }

    public Action<ClipEvent>? GetAction(Animator animator, AnimationClip clip, int frame) =>
        Find(animator, clip) is { } info ? info.dicFrameActions.GetValueOrDefault(frame) : null;

    private AnimatorEventInfo? Find(Animator animator, AnimationClip clip)
    {
        foreach (var info in listEventInfos)
        {
            if (info.animator == animator && info.animationClip == clip)
                return info;
        }

        return null;
    }
}
