using System.Diagnostics.CodeAnalysis;

namespace Halcyo;

/// <summary>Advances every live tween once a frame, newest first, and kills tweens by object or id.</summary>
public sealed partial class CTweenManager : Component
{
    /// <summary>Seconds without tweens after which the pools are emptied.</summary>
    private const float mfCollectTime = 50f;

    private float m_MfRecordTime;
    private bool m_MbCheck;

    /// <summary>Pauses every tween.</summary>
    public static bool gbHangUp { get => S.HangUp; set => S.HangUp = value; }

    /// <summary>Drops all tweens when the Lua environment is gone, so that no callback reaches a disposed one.</summary>
    public static bool gbLuaEnvCheck { get => S.LuaEnvCheck; set => S.LuaEnvCheck = value; }

    private static TweenState S => EngineRun.Get<TweenState>();

    /// <summary>The manager's object is not under the persistent root, so it outlives a restart.</summary>
    [LoadHook(LoadPhase.AfterFirstScene)]
    public static void RunStart()
    {
        // Scripts can call this too, and a second manager would advance every tween twice.
        if (Scenes.FindComponent<CTweenManager>(includeInactive: true) is null)
            new SceneObject("[CTween]", typeof(CTweenManager)).KeepAcrossScenes();
    }

    /// <summary>Ends every live tween without callbacks; <paramref name="destroy"/> drops them instead of pooling.</summary>
    public static void Clear(bool destroy = false)
    {
        var live = S.Live;
        for (int slot = live.SlotCount - 1; slot >= 0; slot--)
            RemoveCTween(live[slot], collect: !destroy);
    }

    public static void RemoveCTween(CTween? ct, bool collect = true, bool complete = false)
    {
        if (ct?.Owner == S.Live)
            ct.HandTo(null);
        if (complete)
            ct?.ForceComplete();
        else if (collect)
            ct?.Collect();
    }

    public static void KillObjCTween(Component? obj, bool complete = false)
    {
        if (obj.Exists())
            KillOn(obj.SceneObject, obj, complete);
    }

    public static void KillObjCTween(SceneObject? obj, bool complete = false)
    {
        if (obj.Exists())
            KillOn(obj, null, complete);
    }

    /// <summary>
    /// Kills the newest tween that has this object as its key, or its text as its id. Keys compare by equality, since a script's
    /// table or text arrives as a new object with every call.
    /// </summary>
    public static bool KillTargetIdCTween(object? targetId, bool complete = false) =>
        targetId is not null && Kill(
            S.Live.FindNewest(targetId, static (tween, key) =>
                key.Equals(tween.TargetId) || (tween.StringId is not null && tween.StringId == key.ToString())),
            complete);

    public static bool KillTargetIdCTween(int targetId, bool complete = false) =>
        Kill(S.Live.FindNewest(targetId, static (tween, id) => tween.IntId == id), complete);

    protected override void Update()
    {
        var state = S;
        state.Live.CloseGaps();

        // Also during a pause: the scripts that end it after a restart must not wake the tweens of those before them.
        if (state.LuaEnvCheck && LuaManager.LuaEnv is null)
            Clear(destroy: true);
        if (state.HangUp)
            return;
        if (state.Live.Count == 0)
        {
            ReleasePoolsWhenIdle();
            return;
        }

        (m_MfRecordTime, m_MbCheck) = (Time.Now, true);
        AdvanceAll(Time.DeltaTime, m_MfRecordTime);
    }

    protected override void OnDestroy() => Clear();

    // Tweens that callbacks create lie behind the walk, and so first advance in the next frame.
    private static void AdvanceAll(float delta, float time)
    {
        var live = S.Live;
        for (int slot = live.SlotCount - 1; slot >= 0; slot--)
        {
            if (live[slot] is not { } tween)
                continue;
            try
            {
                if (tween.GetEnd())
                    tween.Collect();
                else
                    tween.DoUpdate(delta * tween.timeScale, time);
            }
            catch (Exception exception)
            {
                // A script's getter or setter failed; the older tweens still get their turn.
                Logger.LogError(exception.ToString());
            }
        }
    }

    [return: NotNullIfNotNull(nameof(tween))]
    private static T? Register<T>(T? tween) where T : CTween
    {
        if (tween is not null)
            S.Live.Add(tween);
        return tween;
    }

    private static bool Kill(CTween? tween, bool complete)
    {
        RemoveCTween(tween, true, complete);
        return tween is not null;
    }

    private static void KillOn(SceneObject owner, Component? only, bool complete)
    {
        using var _ = ScratchList<(CTween Tween, int Life)>.Rent(out var bound);
        S.Live.ListOn(owner, bound);
        foreach (var (tween, life) in bound)
        {
            if (tween.Life == life && (only is null || tween.ComTarget == only))
                Kill(tween, complete);
        }
    }

    private void ReleasePoolsWhenIdle()
    {
        if (!m_MbCheck || Time.Now - m_MfRecordTime <= mfCollectTime)
            return;
        (m_MfRecordTime, m_MbCheck) = (0f, false);
        CTween.Release();
    }
}
