namespace Halcyo;

/// <summary>One-call tweens of engine objects, the calls that kill them, and chained setters for every tween.</summary>
public static partial class CTweenExtensions
{
    public static void CKill(this CTween? target, bool complete = false) => CTweenManager.RemoveCTween(target, true, complete);

    public static void CDOKill(this Component? target, bool complete = false) => CTweenManager.KillObjCTween(target, complete);

    public static void CDOKill(this SceneObject? target, bool complete = false) => CTweenManager.KillObjCTween(target, complete);

    /// <summary>Kills only the material's newest tween.</summary>
    public static void CDOKill(this Material? target, bool complete = false) =>
        CTweenManager.KillTargetIdCTween(target, complete);

    public static T OnComplete<T>(this T t, CTweenCallBack? action) where T : CTween => t.After(t.onComplete = action);

    public static T OnStepComplete<T>(this T t, CTweenCallBack? action) where T : CTween => t.After(t.onStepComplete = action);

    public static T OnStart<T>(this T t, CTweenCallBack? action) where T : CTween => t.After(t.onStart = action);

    public static T OnUpdate<T>(this T t, CTweenCallBack? action) where T : CTween => t.After(t.onUpdate = action);

    public static T SetEase<T>(this T t, Ease _method) where T : CTween => t.After(t.Method = _method);

    public static T SetStyle<T>(this T t, LoopType _style) where T : CTween => t.After(t.Style = _style);

    /// <summary>A tween that was appended to a sequence keeps its place on the timeline.</summary>
    public static T SetDelay<T>(this T t, float delay) where T : CTween => t.SequenceInternal ? t : t.After(t.Delay = delay);

    public static T SetTarget<T>(this T t, object? targetId) where T : CTween => t.After(t.TargetId = targetId);

    public static T SetId<T>(this T t, string? targetId) where T : CTween => t.After(t.StringId = targetId);

    public static T SetId<T>(this T t, int targetId) where T : CTween => t.After(t.IntId = targetId);

    public static T SetRelative<T>(this T t) where T : CTween => t.After(t.Relative = true);

    /// <summary>-1 loops without end. There is no finite count: any other number plays the tween once.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : CTween =>
        t.SetStyle(loops == -1 ? loopType : LoopType.Once);

    /// <summary>Ended tweens are always removed; this is accepted for the scripts that call it.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKillOnCompletion = true) where T : CTween => t;

    private static T After<T, TAssigned>(this T t, TAssigned _) where T : CTween => t;
}
