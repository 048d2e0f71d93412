namespace Halcyo;

// A tween has one owner at a time: the live list, a sequence, or its pool. It leaves one before it joins another.
public abstract partial class CTween
{
    private static readonly int[] s_GCacheNum = [35, 7, 7, 20, 12, 7, 12, 12, 7, 7];

    /// <summary>Where the live list keeps this tween, while it does.</summary>
    internal LiveTweens.Place LivePlace;

    internal ITweenOwner? Owner { get; private set; }

    /// <summary>
    /// Counts the times the object has been pooled. A callback can kill its tween and be handed the same object again, so a
    /// step that finds this changed after calling out stops there.
    /// </summary>
    internal int Life { get; private set; }

    private static Dictionary<CTweenType, Queue<CTween>> Pools => EngineRun.Get<TweenState>().Pools;

    public static CTween? GetPopTween(CTweenType _type)
    {
        if (!Pools.TryGetValue(_type, out var pool) || !pool.TryDequeue(out var tween))
            return null;
        tween.Reset();
        tween.m_IsPooled = false;
        return tween;
    }

    /// <summary>Empties every pool.</summary>
    public static void Release() => Pools.Clear();

    /// <summary>Ends the tween without callbacks and gives it back for reuse.</summary>
    public void Collect()
    {
        if (m_IsPooled)
            return;
        HandTo(null);
        Life++;
        m_IsPooled = true;
        Reset();

        var kind = CurCTweenType();
        if (!Pools.TryGetValue(kind, out var pool))
            Pools[kind] = pool = [];
        if (pool.Count < s_GCacheNum[(int)kind])
            pool.Enqueue(this);
    }

    /// <summary>Leaves the present owner. False for a pooled tween, which only a factory may take.</summary>
    internal bool HandTo(ITweenOwner? owner)
    {
        if (m_IsPooled)
            return false;
        Owner?.LetGo(this);
        Owner = owner;
        return true;
    }

    /// <summary>The first step of every factory. The tween is not registered.</summary>
    protected static T CreateCTween<T>(Component? target, CTweenType _type, float _duration, float _delay = 0f,
        CTweenCallBack? _callback = null, Ease _method = Ease.Linear, LoopType _style = LoopType.Once) where T : CTween, new()
    {
        var tween = (T?)GetPopTween(_type) ?? new T();
        (tween.ComTarget, tween.Duration, tween.onComplete) = (target, _duration, _callback);
        return tween.SetEase(_method).SetStyle(_style).SetDelay(_delay);
    }
}

internal interface ITweenOwner
{
    void LetGo(CTween tween);
}
