namespace Halcyo.Engine;

/// <summary>
/// Binds the tracks of clips to the properties below one object, each to a slot, and writes poses to them. A property that no
/// playing clip has a track for is left alone, after going back once to the value it had when it was bound.
/// </summary>
internal sealed class Rig
{
    private SceneObject m_Root;
    private readonly Pose m_Result;
    private readonly List<Slot> m_Slots = [];
    private readonly Dictionary<AnimationClip, int[]> m_SlotsOfClips = [];

    private Rig(SceneObject root) => (m_Root, m_Result, Stack, Layer) = (root, new(this), new(this), new(this));

    /// <summary>Working space for a state machine: its layers so far.</summary>
    public Pose Stack { get; }

    /// <summary>Working space for a state machine: the layer at hand.</summary>
    public Pose Layer { get; }

    public int SlotCount => m_Slots.Count;

    /// <summary>
    /// A rig for the object, in the memory of one whose player is gone where there is one: an effect that is copied and
    /// removed at each play then binds its clips without making a rig of its own.
    /// </summary>
    public static Rig For(SceneObject root)
    {
        if (!Spares<Rig>.Current.TryTake(out var rig))
            return new(root);
        rig.m_Root = root;
        return rig;
    }

    public bool IsRotation(int slot) => ReferenceEquals(m_Slots[slot].Property, AnimatedProperty.Rotation);

    /// <summary>The slot of each track, or -1 for one whose object or component is missing.</summary>
    public int[] SlotsOf(AnimationClip clip)
    {
        if (m_SlotsOfClips.TryGetValue(clip, out int[]? slots))
            return slots;
        var tracks = clip.TrackSpan;
        slots = new int[tracks.Length];
        for (int i = 0; i < slots.Length; i++)
            slots[i] = Bind(tracks[i]);
        return m_SlotsOfClips[clip] = slots;
    }

    public Pose BeginPose() => m_Result.Cleared();

    /// <summary>
    /// Writes the pose that <see cref="BeginPose"/> began, and then raises the events, whose receivers thus see it.
    /// </summary>
    public void Apply(List<DueEvent> due)
    {
        WriteResult();

        // A receiver may destroy the player, which gives this rig to the next one: the events that were due still go to the
        // object that was posed, never to the next one's.
        var root = m_Root;
        foreach (var (clip, clipEvent) in due)
        {
            if (root.Exists())
                clipEvent.Raise(clip, root);
        }
    }

    /// <summary>Puts everything back to rest and forgets the bindings.</summary>
    public void Release()
    {
        BeginPose();
        WriteResult();
        m_Slots.Clear();
        m_SlotsOfClips.Clear();
    }

    /// <summary>Its player is gone: the rig forgets its bindings, writing nothing back, and waits for the next.</summary>
    public void Leave()
    {
        m_Slots.Clear();
        m_SlotsOfClips.Clear();
        m_Root = null!;
        Spares<Rig>.Current.Give(this);
    }

    /// <summary>Looks the tracks' objects up again, and lets go of clips that are no longer played.</summary>
    public void ForgetClips() => m_SlotsOfClips.Clear();

    private void WriteResult()
    {
        for (int i = 0; i < m_Slots.Count; i++)
        {
            var slot = m_Slots[i];
            bool wasDriven = slot.IsDriven;
            slot.IsDriven = m_Result.TryResolve(i, slot.Rest, out var value);
            if ((slot.IsDriven || wasDriven) && slot.Target.Exists())
                slot.Property.Set(slot.Target, value);
            else if (slot.IsDriven)
                ForgetClips(); // The bone is gone; a change of clothes may have put another in its place.
        }
    }

    private int Bind(ClipTrack track)
    {
        var place = track.Path.Length == 0 ? m_Root.Transform : m_Root.Transform.Find(track.Path);
        if (place is null || AnimatedProperty.Find(place, track.Property) is not var (target, property))
            return -1;
        for (int index = 0; index < m_Slots.Count; index++)
        {
            if (m_Slots[index].Target == target && ReferenceEquals(m_Slots[index].Property, property))
                return index;
        }
        m_Slots.Add(new(target, property, property.Get(target)));
        return m_Slots.Count - 1;
    }

    private sealed record Slot(Component Target, AnimatedProperty Property, Vector4 Rest)
    {
        public bool IsDriven { get; set; }
    }
}
