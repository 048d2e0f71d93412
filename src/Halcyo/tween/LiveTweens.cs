namespace Halcyo;

/// <summary>
/// The tweens that the manager advances, in order of creation. One that leaves only empties its slot, so leaving takes constant
/// time and never moves another under a walk. The tweens of each scene object are chained, so that killing them needs no search.
/// </summary>
internal sealed class LiveTweens : ITweenOwner
{
    private readonly List<CTween?> m_Slots = [];
    private readonly Dictionary<SceneObject, CTween> m_NewestOn = [];

    public int Count { get; private set; }

    public int SlotCount => m_Slots.Count;

    public CTween? this[int slot] => m_Slots[slot];

    public void Add(CTween tween)
    {
        tween.HandTo(this);
        tween.LivePlace.Slot = m_Slots.Count;
        m_Slots.Add(tween);
        Count++;
        Chain(tween);
    }

    public void LetGo(CTween tween)
    {
        m_Slots[tween.LivePlace.Slot] = null;
        Count--;
        Unchain(tween);
    }

    public void Rebind(CTween tween)
    {
        Unchain(tween);
        Chain(tween);
    }

    public CTween? FindNewest<TKey>(TKey key, Func<CTween, TKey, bool> matches)
    {
        for (int slot = m_Slots.Count - 1; slot >= 0; slot--)
        {
            if (m_Slots[slot] is { } tween && matches(tween, key))
                return tween;
        }
        return null;
    }

    /// <summary>Lists the tweens bound to components of an object, newest first, each with the life it is in.</summary>
    public void ListOn(SceneObject owner, List<(CTween Tween, int Life)> results)
    {
        for (var tween = m_NewestOn.GetValueOrDefault(owner); tween is not null; tween = tween.LivePlace.Older)
            results.Add((tween, tween.Life));
    }

    /// <summary>Never call this during a walk.</summary>
    public void CloseGaps()
    {
        if (Count == m_Slots.Count)
            return;
        m_Slots.RemoveAll(static tween => tween is null);
        for (int slot = 0; slot < Count; slot++)
            m_Slots[slot]!.LivePlace.Slot = slot;
    }

    private void Chain(CTween tween)
    {
        if (tween.ComTarget?.SceneObject is not { } owner)
            return;
        tween.LivePlace.On = owner;
        if (m_NewestOn.TryGetValue(owner, out var older))
            (tween.LivePlace.Older, older.LivePlace.Newer) = (older, tween);
        m_NewestOn[owner] = tween;
    }

    private void Unchain(CTween tween)
    {
        ref var place = ref tween.LivePlace;
        if (place.On is null)
            return;
        place.Older?.LivePlace.Newer = place.Newer;
        if (place.Newer is not null)
            place.Newer.LivePlace.Older = place.Older;
        else if (place.Older is not null)
            m_NewestOn[place.On] = place.Older;
        else
            m_NewestOn.Remove(place.On);
        place = new() { Slot = place.Slot };
    }

    internal struct Place
    {
        public int Slot;
        public SceneObject? On;
        public CTween? Older;
        public CTween? Newer;
    }
}
