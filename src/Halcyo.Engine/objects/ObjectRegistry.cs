using System.Runtime.CompilerServices;

namespace Halcyo.Engine;

/// <summary>
/// Holds every live engine object, so that none goes away until it is destroyed or swept. An object sits in the slot that its
/// id counts, in pages that come and go with their tenants: eight bytes an object, and a walk in order of creation.
/// </summary>
internal static class ObjectRegistry
{
    private const int PageSize = 1024;

    // Given out once a process, so that an id kept from an engine before never names an object of this one. No object gets
    // the id -1, which callers use for "none".
    private static int s_LastNumber = 1;

    private static ObjectBook S => EngineRun.Get<ObjectBook>();

    public static int Add(EngineObject created)
    {
        var book = S;
        lock (book.Lock)
        {
            int number = Interlocked.Increment(ref s_LastNumber);
            Put(book, number, created);
            return -number;
        }
    }

    /// <summary>Flips the id of a loaded asset or template to positive; its slot stays.</summary>
    public static int MakePositive(EngineObject loaded) => Math.Abs(loaded.InstanceId);

    public static void Remove(EngineObject destroyed)
    {
        var book = S;
        lock (book.Lock)
            Take(book, Math.Abs(destroyed.InstanceId), destroyed);
    }

    public static EngineObject? Find(int instanceId)
    {
        if (instanceId == int.MinValue)
            return null;
        var book = S;
        lock (book.Lock)
        {
            var found = PageOf(book, Math.Abs(instanceId), out int slot)?.Slots[slot];
            return found?.InstanceId == instanceId ? found : null;
        }
    }

    public static EngineObject[] Snapshot()
    {
        var book = S;
        lock (book.Lock)
        {
            var live = new List<EngineObject>();
            foreach (var page in book.Pages)
            {
                if (page is null)
                    continue;
                foreach (var tenant in page.Slots)
                {
                    if (tenant is not null)
                        live.Add(tenant);
                }
            }
            return [.. live];
        }
    }

    /// <summary>
    /// Folds the live objects of a type into one value, in order of creation, without a copy of the registry: counters read
    /// every frame make nothing. The step runs under the registry's lock, so it must neither create nor destroy objects.
    /// </summary>
    public static TValue Fold<T, TValue>(TValue value, Func<TValue, T, TValue> step) where T : class
    {
        var book = S;
        lock (book.Lock)
        {
            foreach (var page in book.Pages)
            {
                if (page is null)
                    continue;
                foreach (var tenant in page.Slots)
                {
                    if (tenant is T kind)
                        value = step(value, kind);
                }
            }
        }
        return value;
    }

    /// <summary>
    /// Lets go of every asset and template, has the garbage collector say which of them anything else still reaches,
    /// takes those back and frees what the others owned.
    /// </summary>
    public static void Sweep()
    {
        // It runs between the steps of a frame, when no walk over an object's components is under way.
        SceneObject.ClearUnusedPairs();
        var released = ReleaseSweepable();
        GC.Collect();
        var book = S;
        foreach (var (reference, resources) in released)
        {
            if (reference.TryGetTarget(out var survivor))
            {
                lock (book.Lock)
                    Put(book, Math.Abs(survivor.InstanceId), survivor);
            }
            else
            {
                resources?.Dispose();
            }
        }
    }

    // Kept apart so that none of its locals holds an object during the collection.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(WeakReference<EngineObject>, OwnedResources?)> ReleaseSweepable()
    {
        var released = new List<(WeakReference<EngineObject>, OwnedResources?)>();
        foreach (var candidate in Snapshot())
        {
            if (!candidate.IsSweepable || (candidate.HideFlags & HideFlags.NeverSweep) != 0)
                continue;
            released.Add((new(candidate), (candidate as Asset)?.Resources));
            Remove(candidate);
        }
        return released;
    }

    private static Page? PageOf(ObjectBook book, int number, out int slot)
    {
        slot = number % PageSize;
        int index = number / PageSize;
        return index < book.Pages.Count ? book.Pages[index] : null;
    }

    private static void Put(ObjectBook book, int number, EngineObject tenant)
    {
        var pages = book.Pages;
        int index = number / PageSize;
        while (pages.Count <= index)
            pages.Add(null);
        var page = pages[index] ??= TakeSpare(book) ?? new Page();
        ref var slot = ref page.Slots[number % PageSize];
        if (slot is null)
            page.Count++;
        slot = tenant;
    }

    private static void Take(ObjectBook book, int number, EngineObject tenant)
    {
        if (PageOf(book, number, out int slot) is not { } page || page.Slots[slot] != tenant)
            return;
        page.Slots[slot] = null;
        if (--page.Count == 0)
        {
            // Its slots are all empty again, and ids only grow: the page that the next ids reach can be this one.
            book.Pages[number / PageSize] = null;
            book.Spare ??= page;
        }
    }

    private static Page? TakeSpare(ObjectBook book)
    {
        var spare = book.Spare;
        book.Spare = null;
        return spare;
    }

    internal sealed class Page
    {
        public readonly EngineObject?[] Slots = new EngineObject?[PageSize];
        public int Count;
    }
}
