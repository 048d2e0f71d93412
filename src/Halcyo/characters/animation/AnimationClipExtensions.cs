/*
 * Keeps two records in step: the callbacks held by the object's AnimationEventReceiver, and a
 * timeline event stored on the clip itself. BindCallback and UnbindCallback both run through
 * BindOrUnbindCallback, which checks its arguments, then changes the receiver first and the clip
 * second. Binding adds the receiver component if the object has none; unbinding only warns in that
 * case. AddEventIfNotExists and RemoveEvent do the work on the clip, and find an event by its
 * method name, number and time together.
 */
using System.Globalization;
using Halcyo;

/// <summary>
/// Callbacks at positions of a clip, for the object that plays it; one timeline event on the clip per position.
/// </summary>
public static class AnimationClipExtensions
{
    public const string OnTimelineEventRaisedMethodName = "OnTimelineEventRaised";

    public static void BindCallback(
        this AnimationClip clip, SceneObject animEvtReceiverObject, float atPosition, Action callback) =>
        BindOrUnbindCallback(clip, animEvtReceiverObject, atPosition, callback, true);

    public static void UnbindCallback(
        this AnimationClip clip, SceneObject animEvtReceiverObject, float atPosition, Action callback) =>
        BindOrUnbindCallback(clip, animEvtReceiverObject, atPosition, callback, false);

    /// <summary>
    /// The clip's event at the position goes once no live object holds a callback there: the clip is shared, and others'
    /// callbacks there must go on firing.
    /// </summary>
    public static void BindOrUnbindCallback(
        this AnimationClip? clip, SceneObject? animEvtReceiverObject, float atPosition, Action? callback, bool bind)
    {
        string verb = bind ? "register" : "unregister";
        if (!animEvtReceiverObject.Exists())
        {
            Logger.LogWarningFormat("Trying to {0} callback for null animation event receiver game object", verb);
            return;
        }

        if (callback == null)
        {
            Logger.LogWarningFormat("Trying to {0} null callback for animation clip", verb);
            return;
        }

        // A missing or destroyed clip is passed over without a warning, unlike the other rejected
        // arguments.
        if (!clip.Exists())
            return;
        // Both ends count as inside: a clip of length 2 accepts 0 and 2, but refuses 2.1.
        if (atPosition < 0f || atPosition > clip.Length)
        {
            Logger.LogWarningFormat("Trying to {0} callback for position outside of clip timeline", verb);
            return;
        }

        var receiver = animEvtReceiverObject.GetComponent<AnimationEventReceiver>();
        if (bind)
        {
            if (receiver == null)
            {
                receiver = animEvtReceiverObject.AddComponent<AnimationEventReceiver>();
                Log.Warning(animEvtReceiverObject.Name);
            }

            receiver.RegisterTimelineCallback(clip, atPosition, callback);
            // The position is stored as both number and time, and the removal below must pass the
            // same pair to find the event. A second callback at 1.5 shares the event already
            // there.
            AddEventIfNotExists(clip, OnTimelineEventRaisedMethodName, atPosition, atPosition);
            return;
        }

        if (receiver == null)
        {
            Logger.LogWarning("Trying to unregister callback for game object without AnimationEventReceiver component");
            return;
        }

        // Unregistering comes first and happens in any case; the check for other holders runs just
        // when it returns true, and the event goes only if that check finds none.
        if (receiver.UnregisterTimelineCallback(clip, atPosition, callback)
            && !AnimationEventReceiver.IsHeldElsewhere(clip, atPosition, receiver))
            RemoveEvent(clip, OnTimelineEventRaisedMethodName, atPosition, atPosition);
    }

    /// <summary>Forgets every callback of the object, on all clips; the clips keep their events, which then do nothing.</summary>
    public static void RemoveAllClipCallBack(this AnimationClip clip, SceneObject animEvtReceiverObject)
    {
        // OrNull turns a destroyed object into null, so it ends in the same warning as an object
        // without the component.
        if (animEvtReceiverObject.OrNull()?.GetComponent<AnimationEventReceiver>() is not { } receiver)
        {
            Logger.LogWarning("Trying to unregister callback for game object without AnimationEventReceiver component");
            return;
        }

        receiver.UnregisterAllTimelineCallback();
    }

    public static void AddEventIfNotExists(this AnimationClip clip, string methodName, float floatParameter, float time)
    {
        if (IndexOf(clip.Events, methodName, floatParameter, time) < 0)
            clip.AddEvent(new() { Method = methodName, Number = floatParameter, Time = time });
    }

    public static void RemoveEvent(this AnimationClip clip, string methodName, float floatParameter, float time)
    {
        var events = clip.Events;
        int index = IndexOf(events, methodName, floatParameter, time);
        if (index < 0)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Failed to remove animation event for clip {0}", clip.Name));
            return;
        }

        // Assigns a new array without the event found: from A, B, C with index 1, A and C remain
        // in order.
        clip.Events = [.. events[..index], .. events[(index + 1)..]];
    }

    /// <summary>
    /// Numbers and times must be equal with no tolerance, so an event added at 0.3 is not found at
    /// 0.30001. The result is the first match, or -1.
    /// </summary>
    private static int IndexOf(ClipEvent[] events, string methodName, float floatParameter, float time) =>
        Array.FindIndex(events, e => e.Method == methodName && e.Number.Equals(floatParameter) && e.Time.Equals(time));
}
