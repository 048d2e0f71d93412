namespace Halcyo.Engine.UI;

/// <summary>Brings the canvases up to date once a frame, after the late updates. Only what was queued is rebuilt.</summary>
public static class CanvasUpdates
{
    // A rebuild may queue others. What is still queued after this many rounds waits for the next frame.
    private const int MostRounds = 8;

    private static readonly RebuildQueue s_Layouts = new();
    private static readonly RebuildQueue s_Graphics = new();

    public static bool IsRebuildingLayout { get; private set; }

    public static bool IsUpdating { get; private set; }

    /// <summary>Counts every layout, mesh and batch that has been rebuilt; it stands still while nothing changes.</summary>
    public static long RebuildCount { get; internal set; }

    /// <summary>Queues for the three layout phases.</summary>
    public static void QueueLayout(IRebuildable element) => s_Layouts.Add(element);

    public static void QueueGraphics(IRebuildable element) => s_Graphics.Add(element);

    public static void Unqueue(IRebuildable element)
    {
        s_Layouts.Remove(element);
        s_Graphics.Remove(element);
    }

    /// <summary>Does now what would be done at the end of the frame. From inside a rebuild it does nothing.</summary>
    public static void RunNow()
    {
        if (IsUpdating)
            return;
        IsUpdating = true;
        try
        {
            Canvas.FitAllToScreen();
            for (int round = 0; round < MostRounds && !(s_Layouts.IsEmpty && s_Graphics.IsEmpty); round++)
            {
                RebuildLayouts();
                if (s_Layouts.IsEmpty || round >= MostRounds / 2)
                    RebuildGraphics();
            }
            RectMask.ClipAll();
            Canvas.BatchAll();
        }
        finally
        {
            IsUpdating = IsRebuildingLayout = false;
        }
    }

    /// <summary>Lets go of what the stopped engine left queued.</summary>
    internal static void Reset()
    {
        s_Layouts.Take();
        s_Graphics.Take();
    }

    private static void RebuildLayouts()
    {
        var elements = s_Layouts.Take();
        elements.Sort(static (a, b) => DepthOf(a.Transform) - DepthOf(b.Transform));
        IsRebuildingLayout = true;
        Rebuild(elements, RebuildPhase.PreLayout);
        Rebuild(elements, RebuildPhase.Layout);
        Rebuild(elements, RebuildPhase.PostLayout);
        IsRebuildingLayout = false;
        foreach (var element in elements)
            Log.Guard(static done => done.OnLayoutComplete(), element);
    }

    private static void RebuildGraphics()
    {
        var elements = s_Graphics.Take();
        Rebuild(elements, RebuildPhase.Graphics);
        foreach (var element in elements)
            Log.Guard(static done => done.OnGraphicsComplete(), element);
    }

    private static void Rebuild(List<IRebuildable> elements, RebuildPhase phase)
    {
        RebuildCount += elements.Count;
        foreach (var element in elements)
        {
            if (element.Transform.Exists())
                Log.Guard(static job => job.element.Rebuild(job.phase), (element, phase));
        }
    }

    private static int DepthOf(Transform? transform) => transform is null ? 0 : 1 + DepthOf(transform.Parent);
}
