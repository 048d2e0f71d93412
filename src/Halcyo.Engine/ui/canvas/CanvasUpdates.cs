namespace Halcyo.Engine.UI;

/// <summary>Brings the canvases up to date once a frame, after the late updates. Only what was queued is rebuilt.</summary>
public static class CanvasUpdates
{
    // A rebuild may queue others. What is still queued after this many rounds waits for the next frame.
    private const int MostRounds = 8;

    private static CanvasState S => EngineRun.Get<CanvasState>();

    public static bool IsRebuildingLayout => S.IsRebuildingLayout;

    public static bool IsUpdating => S.IsUpdating;

    /// <summary>Counts every layout, mesh and batch that has been rebuilt; it stands still while nothing changes.</summary>
    public static long RebuildCount { get => S.RebuildCount; internal set => S.RebuildCount = value; }

    /// <summary>Queues for the three layout phases.</summary>
    public static void QueueLayout(IRebuildable element) => S.Layouts.Add(element);

    public static void QueueGraphics(IRebuildable element) => S.Graphics.Add(element);

    public static void Unqueue(IRebuildable element)
    {
        var state = S;
        state.Layouts.Remove(element);
        state.Graphics.Remove(element);
    }

    /// <summary>Does now what would be done at the end of the frame. From inside a rebuild it does nothing.</summary>
    public static void RunNow()
    {
        var state = S;
        if (state.IsUpdating)
            return;
        state.IsUpdating = true;
        try
        {
            Canvas.FitAllToScreen();
            for (int round = 0; round < MostRounds && !(state.Layouts.IsEmpty && state.Graphics.IsEmpty); round++)
            {
                RebuildLayouts(state);
                if (state.Layouts.IsEmpty || round >= MostRounds / 2)
                    RebuildGraphics(state);
            }
            RectMask.ClipAll();
            Canvas.BatchAll();
        }
        finally
        {
            state.IsUpdating = state.IsRebuildingLayout = false;
        }
    }

    private static void RebuildLayouts(CanvasState state)
    {
        var elements = state.Layouts.Take();
        elements.Sort(static (a, b) => DepthOf(a.Transform) - DepthOf(b.Transform));
        state.IsRebuildingLayout = true;
        Rebuild(elements, RebuildPhase.PreLayout);
        Rebuild(elements, RebuildPhase.Layout);
        Rebuild(elements, RebuildPhase.PostLayout);
        state.IsRebuildingLayout = false;
        foreach (var element in elements)
            Log.Guard(static done => done.OnLayoutComplete(), element);
    }

    private static void RebuildGraphics(CanvasState state)
    {
        var elements = state.Graphics.Take();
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
