/*
 * Keeps the sound objects by id, along with their listeners, poses and muffling. The dictionary is
 * used by the main thread alone and needs no lock, but the listener list and the objects' values
 * are read while mixing and change only under m_Lock. A voice refers to its object directly, so it
 * can play on after the id is unregistered.
 */
namespace Halcyo.Sound;

public sealed partial class SoundEngine
{
    private const float AbandonedLoopFade = 1f;

    private readonly Dictionary<ulong, SoundObject> m_Objects = [];

    /// <summary>
    /// The global id and an id already in use are both refused, and the existing object stays as it
    /// is.
    /// </summary>
    public SoundResult Register(ulong objectId, string? name = null) =>
        objectId != SoundId.Global && m_Objects.TryAdd(objectId, new SoundObject(name))
            ? SoundResult.Success
            : SoundResult.InvalidArgument;

    /// <summary>Its sounds and fades play to their end. Loops and paused sounds, which would never end, are faded out.</summary>
    public SoundResult Unregister(ulong objectId)
    {
        if (!m_Objects.Remove(objectId, out var target))
            return SoundResult.UnknownObject;
        lock (m_Lock)
        {
            m_Listeners.Remove(target);
            foreach (var voice in m_Voices)
            {
                // One-shot sounds end by themselves, and voices already stopping keep the fade
                // they have.
                if (voice.Posting.Source == target && !voice.IsStopping && (voice.IsLooping || voice.IsPaused))
                    voice.Perform(SoundAction.Stop, AbandonedLoopFade, FadeCurve.Even);
            }
        }
        return SoundResult.Success;
    }

    public SoundResult UnregisterAll()
    {
        // The ids are copied first, because Unregister removes entries from the dictionary being
        // walked.
        foreach (ulong id in m_Objects.Keys.ToArray())
            Unregister(id);
        return SoundResult.Success;
    }

    /// <summary>The listener added last is the one that is heard through.</summary>
    public SoundResult AddListener(ulong objectId)
    {
        if (!m_Objects.TryGetValue(objectId, out var listener))
            return SoundResult.UnknownObject;
        lock (m_Lock)
        {
            // Removing first keeps a listener from being listed twice and moves it to the end,
            // where MixBlock looks: with A and B listed, adding A again gives B, A, and A is heard
            // through.
            m_Listeners.Remove(listener);
            m_Listeners.Add(listener);
        }
        return SoundResult.Success;
    }

    public SoundResult RemoveListener(ulong objectId)
    {
        lock (m_Lock)
        {
            bool wasListening = m_Objects.TryGetValue(objectId, out var listener) && m_Listeners.Remove(listener);
            return wasListening ? SoundResult.Success : SoundResult.UnknownObject;
        }
    }

    public SoundResult SetPose(ulong objectId, SoundPose pose) => SetPoses(objectId, [pose], PositionMode.Sources);

    public SoundResult SetPoses(ulong objectId, ReadOnlySpan<SoundPose> poses, PositionMode mode)
    {
        if (!m_Objects.TryGetValue(objectId, out var target))
            return SoundResult.UnknownObject;
        // All poses are checked before any is stored, so one bad pose leaves the old set in place.
        // An empty span is valid and clears the poses.
        bool isValid = mode is PositionMode.Sources or PositionMode.Directions;
        foreach (var pose in poses)
            isValid &= pose.IsFinite;
        if (!isValid)
            return SoundResult.InvalidArgument;
        lock (m_Lock)
        {
            // Cleared and refilled under one lock, so that the mixer cannot meet a half-filled
            // list or new poses with the old mode.
            target.Poses.Clear();
            target.Poses.AddRange(poses);
            target.Mode = mode;
        }
        return SoundResult.Success;
    }

    /// <summary>Both levels run from 0 to 1. The global id as the listener means whoever listens.</summary>
    public SoundResult SetMuffling(ulong objectId, ulong listenerId, float obstruction, float occlusion)
    {
        if (!m_Objects.TryGetValue(objectId, out var target) || FindObject(listenerId) == null)
            return SoundResult.UnknownObject;
        // NaN is refused since it cannot be clamped to a level; other values are brought into
        // range, so 1.4 is stored as 1.
        if (float.IsNaN(obstruction) || float.IsNaN(occlusion))
            return SoundResult.InvalidArgument;
        lock (m_Lock)
            (target.Obstruction, target.Occlusion) = (Maths.Clamp01(obstruction), Maths.Clamp01(occlusion));
        return SoundResult.Success;
    }

    /// <summary>
    /// For calls that accept the global id. Those that look in m_Objects directly, such as SetPoses
    /// and AddListener, answer UnknownObject for it, as Register never stores it.
    /// </summary>
    private SoundObject? FindObject(ulong id) => id == SoundId.Global ? m_Global : m_Objects.GetValueOrDefault(id);
}
