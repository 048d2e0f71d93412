using System.Buffers;
using Halcyo;

/// <summary>The callbacks that one object holds at positions of one clip.</summary>
public sealed class ReceiverEventInfo
{
    public AnimationClip clip = null!;
    public Dictionary<float, List<Action>> animationTimelineCallbacks = [];
}

/// <summary>
/// On an animated object: the callbacks to run, per clip and position, when the clip's timeline event arrives there.
/// </summary>
public sealed class AnimationEventReceiver : Component
{
    public List<ReceiverEventInfo> receiverEventInfo = [];

    private static List<AnimationEventReceiver> Live => EngineRun.Get<AnimationReceivers>().Live;

    public void RegisterTimelineCallback(AnimationClip clip, float atPosition, Action? callback)
    {
        if (callback == null)
        {
            Logger.LogWarning("Trying to register null animation timeline callback");
            return;
        }

        var info = InfoOf(clip);
        if (info == null)
            receiverEventInfo.Add(info = new() { clip = clip });
        if (!info.animationTimelineCallbacks.TryGetValue(atPosition, out var callbacks))
            info.animationTimelineCallbacks[atPosition] = callbacks = [];
        callbacks.Add(callback);
    }

    /// <summary>True only when this removal left the position without callbacks.</summary>
    public bool UnregisterTimelineCallback(AnimationClip clip, float atPosition, Action? callback)
    {
        if (callback == null)
        {
            Logger.LogWarning("Trying to unregister null animation timeline callback");
            return false;
        }

        if (InfoOf(clip) is not { } info)
        {
            Logger.LogWarning("Trying to unregister null AnimationClip,name:" + clip.OrNull()?.Name);
            return false;
        }

        if (!info.animationTimelineCallbacks.TryGetValue(atPosition, out var callbacks))
        {
            Logger.LogWarningFormat(
                "Trying to unregister animation timeline callback not registered at timeline position {0}", atPosition);
            return false;
        }

        if (!callbacks.Remove(callback))
        {
            Logger.LogWarning("Failed to unregister animation timeline callback since it was not registered");
            return false;
        }

        if (callbacks.Count > 0)
            return false;
        info.animationTimelineCallbacks.Remove(atPosition);
        return true;
    }

    public void UnregisterAllTimelineCallback() => receiverEventInfo.Clear();

    /// <summary>Called by the clip's timeline events.</summary>
    public void OnTimelineEventRaised(ClipEvent animationEvent)
    {
        if (animationEvent.Clip is not { } clip || InfoOf(clip) is not { } info)
            return;
        if (info.animationTimelineCallbacks.TryGetValue(animationEvent.Time, out var callbacks))
            FireCallbacks(callbacks);
        else
            Logger.LogWarningFormat("Callbacks not registered for timeline position {0}", animationEvent.Time);
    }

    /// <summary>Those present now run once each; what they add or remove counts from the next event.</summary>
    public void FireCallbacks(List<Action> callbacks)
    {
        int count = callbacks.Count;
        var present = ArrayPool<Action>.Shared.Rent(count);
        callbacks.CopyTo(present);
        try
        {
            for (int i = 0; i < count; i++)
                present[i]();
        }
        finally
        {
            ArrayPool<Action>.Shared.Return(present, clearArray: true);
        }
    }

    /// <summary>Whether a live object other than <paramref name="except"/> holds callbacks at the position of the clip.</summary>
    internal static bool IsHeldElsewhere(AnimationClip clip, float atPosition, AnimationEventReceiver except)
    {
        foreach (var receiver in Live)
        {
            if (receiver != except && receiver.Exists()
                && receiver.InfoOf(clip) is { } info && info.animationTimelineCallbacks.ContainsKey(atPosition))
                return true;
        }

        return false;
    }

    protected override void Awake() => Live.Add(this);

    protected override void OnDestroy() => Live.Remove(this);

    private ReceiverEventInfo? InfoOf(AnimationClip clip)
    {
        foreach (var info in receiverEventInfo)
        {
            if (info.clip == clip)
                return info;
        }

        return null;
    }
}
