using System.Diagnostics.CodeAnalysis;

namespace Halcyo.Engine;

/// <summary>Asking for and ending the life of engine objects. Every call accepts null and destroyed objects.</summary>
public static class EngineObjectLife
{
    private static DoomedObjects S => EngineRun.Get<DoomedObjects>();

    /// <summary>False for null and for a destroyed object. Safe on any thread.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };

    /// <summary>Null for a destroyed object, so that <c>?.</c> and <c>??</c> can follow.</summary>
    public static T? OrNull<T>(this T? target) where T : EngineObject => target.Exists() ? target : null;

    /// <summary>
    /// Destroys the object at the end of this frame, or of the frame in which the delay in game time has passed.
    /// </summary>
    public static void Destroy(this EngineObject? target, float delay = 0f)
    {
        if (!target.Exists())
            return;
        if (delay > 0f)
            S.Delayed.Enqueue(target, Time.PreciseNow + delay);
        else
            S.Now.Enqueue(target);
    }

    public static void DestroyNow(this EngineObject? target)
    {
        if (target.Exists())
            target.Dismantle();
    }

    internal static void DestroyDoomed()
    {
        var doomed = S;
        while (doomed.Delayed.TryPeek(out _, out double due) && due <= Time.PreciseNow)
            doomed.Now.Enqueue(doomed.Delayed.Dequeue());
        while (doomed.Now.TryDequeue(out var target))
            target.DestroyNow();
        SceneObject.ClearUnusedPairs();
    }

    /// <summary>Destroys all that is left, including whatever the last callbacks create.</summary>
    internal static void DestroyEverything()
    {
        const int mostRounds = 8;
        for (int round = 0; round < mostRounds && ObjectRegistry.Snapshot() is [_, ..] left; round++)
        {
            foreach (var root in left.OfType<SceneObject>().Where(found => found.Transform.Parent is null))
                root.DestroyNow();
            foreach (var asset in left.OfType<Asset>())
                asset.DestroyNow();
        }
        var doomed = S;
        doomed.Now.Clear();
        doomed.Delayed.Clear();
        SceneObject.ClearUnusedPairs();
    }
}
