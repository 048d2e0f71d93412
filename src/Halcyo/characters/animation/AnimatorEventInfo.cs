namespace Halcyo.AnimatorEventSys;

/// <summary>The callbacks pushed for one animator and clip, by frame, and the clip events placed for them.</summary>
public sealed class AnimatorEventInfo
{
    public Animator animator = null!;
    public AnimationClip animationClip = null!;

    /// <summary>An entry may hold no callback once everything at its frame was popped.</summary>
    public Dictionary<int, Action<ClipEvent>?> dicFrameActions = [];

    public Dictionary<int, ClipEvent> dicFrameEvents = [];

    /// <summary>The configuration of the latest push.</summary>
    public AnimatorEventConfig? animatorEventConfig;
}

/// <summary>Pushes and pops callbacks at frames of one animator's clip.</summary>
public class AnimatorEventBaseConfig
{
    public int _keyFrame;
    public AnimatorEventInfo? _animatorEventInfo;
    public Animator? _animator;

    public AnimatorEventBaseConfig(AnimatorEventInfo? info, int keyFrame) =>
        (_animatorEventInfo, _animator, _keyFrame) = (info, info?.animator, keyFrame);

    /// <summary>A callback already at the frame is not added again; the frame's first callback places its clip event.</summary>
    public void PushAction(int frame, Action<ClipEvent>? action)
    {
        if (action == null || _animatorEventInfo is not { } info)
            return;
        _keyFrame = frame;
        if (!info.dicFrameActions.TryGetValue(frame, out var present))
            info.dicFrameActions[frame] = action;
        else if (present == null)
            info.dicFrameActions[frame] = action;
        else if (!Contains(present, action))
            info.dicFrameActions[frame] = present + action;
        if (!info.dicFrameEvents.ContainsKey(frame))
            AnimatorEventHandler.Instance.GenerateAnimationEvent(info, frame);
    }

    /// <summary>The clip event stays on the clip, for a later push at the frame to use again.</summary>
    public void PopAction(int frame, Action<ClipEvent>? action)
    {
        if (action == null || _animatorEventInfo is not { } info)
            return;
        if (info.dicFrameActions.TryGetValue(frame, out var present) && present != null && Contains(present, action))
            info.dicFrameActions[frame] = present - action;
        info.dicFrameEvents.Remove(frame);
    }

    private static bool Contains(Action<ClipEvent> combined, Action<ClipEvent> action)
    {
        foreach (var one in Delegate.EnumerateInvocationList(combined))
        {
            if (one.Equals(action))
                return true;
        }

        return false;
    }
}

public sealed class AnimatorEventConfig(AnimatorEventInfo? info, int keyFrame) : AnimatorEventBaseConfig(info, keyFrame)
{
    public AnimatorEventConfig? PushAction(Action<ClipEvent>? action)
    {
        if (_animatorEventInfo == null)
            return null;
        PushAction(_keyFrame, action);
        return this;
    }

    public AnimatorEventConfig? PopAction(Action<ClipEvent>? action)
    {
        if (_animatorEventInfo == null)
            return null;
        PopAction(_keyFrame, action);
        return this;
    }
}
