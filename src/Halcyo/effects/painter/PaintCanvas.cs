namespace Halcyo;

/// <summary>
/// The painter's picture. The record layer holds what has been committed; the main and clear layers hold what the open stroke
/// paints and erases, and are merged into it when the stroke ends. The final texture shows all three.
/// </summary>
internal sealed partial class PaintCanvas : IDisposable
{
    private readonly Material m_Material;
    private readonly PainterRTPool m_Pool;
    private readonly int m_StackCapacity;
    private readonly Deque<RenderTexture> m_Undo = new();
    private readonly Deque<RenderTexture> m_Redo = new();
    private readonly RenderTexture m_ClearLayer;
    private Texture? m_Background;

    public PaintCanvas(Material material, int width, int height, int revokeNum)
    {
        (m_Material, m_Pool, m_StackCapacity) = (material, new PainterRTPool(width, height), Math.Max(0, revokeNum));
        MainLayer = m_Pool.Get("MainLayerPaintRT");
        RecordLayer = m_Pool.Get("RecordLayerPaintRT");
        m_ClearLayer = m_Pool.Get("ClearLayerPaintRT");
        Final = m_Pool.Get("FinalPaintRT");
    }

    public RenderTexture MainLayer { get; }

    /// <summary>Undo and redo swap this for another texture.</summary>
    public RenderTexture RecordLayer { get; private set; }

    public RenderTexture Final { get; }

    public OprateType State { get; private set; } = OprateType.PaintEnd;

    public int UndoCount => m_Undo.Count;

    public int RedoCount => m_Redo.Count;

    public void SetBackground(Texture background)
    {
        m_Background = background;
        StartOver();
    }

    /// <summary>Forgets the history and returns to the background.</summary>
    public void StartOver()
    {
        Drop(m_Undo);
        Drop(m_Redo);
        ClearStrokeLayers();
        Drawing.Copy(m_Background.OrNull() ?? Texture2D.White, RecordLayer);
        Compose();
    }

    /// <summary>Opens a stroke, unless one is open, and keeps the picture from before it.</summary>
    public void BeginStroke()
    {
        if (State == OprateType.Paint)
            return;
        State = OprateType.Paint;
        if (m_StackCapacity == 0)
            return;
        Drop(m_Redo);
        if (m_Undo.Count >= m_StackCapacity)
            m_Pool.Back(m_Undo.PopFront());
        var snapshot = m_Pool.Get("UndoRT");
        Drawing.Copy(RecordLayer, snapshot);
        m_Undo.PushBack(snapshot);
    }

    public void EndStroke()
    {
        State = OprateType.PaintEnd;
        DrawAllSections();
        Mix(RecordLayer, PassType.Blend);
        ClearStrokeLayers();
        Compose();
    }

    public bool Undo() => Swap(m_Undo, m_Redo, "RedoRT");

    public bool Redo() => Swap(m_Redo, m_Undo, "UndoRT");

    public void Dispose()
    {
        foreach (var layer in new[] { MainLayer, RecordLayer, m_ClearLayer, Final })
            m_Pool.Back(layer);
        Drop(m_Undo);
        Drop(m_Redo);
        m_Pool.Deinitialize();
        m_Material.DestroyNow();
    }

    private bool Swap(Deque<RenderTexture> from, Deque<RenderTexture> to, string keptName)
    {
        if (from.Count == 0)
            return false;
        RecordLayer.Name = keptName;
        to.PushBack(RecordLayer);
        RecordLayer = from.PopBack();
        RecordLayer.Name = "RecordLayerPaintRT";
        Compose();
        return true;
    }

    private void Drop(Deque<RenderTexture> snapshots)
    {
        while (snapshots.Count > 0)
            m_Pool.Back(snapshots.PopFront());
    }

    private void Compose() => Mix(Final, PassType.Combine);

    // A blit whose source is its own target reads from a copy.
    private void Mix(RenderTexture target, PassType pass)
    {
        m_Material.SetTexture("_MainLayerRT", MainLayer);
        m_Material.SetTexture("_ClearLayerRT", m_ClearLayer);
        m_Material.SetTexture("_BackTex", m_Background.OrNull() ?? Texture2D.White);
        Blit(RecordLayer, target, pass);
    }

    private void Blit(Texture source, RenderTexture target, PassType pass)
    {
        using (new TargetScope(target))
            Drawing.Blit(source, target, m_Material, (int)pass);
    }

    private void ClearStrokeLayers()
    {
        using (new TargetScope(MainLayer))
            Drawing.Clear(Color.Clear);
        using (new TargetScope(m_ClearLayer))
            Drawing.Clear(Color.Clear);
    }
}
