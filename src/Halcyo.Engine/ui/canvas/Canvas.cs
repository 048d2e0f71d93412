namespace Halcyo.Engine.UI;

/// <summary>
/// Draws the graphics below it, parents first and children in order. The topmost canvas, the root, decides where and at
/// what scale; a nested one can be switched off, have its own raycaster, and with <see cref="OverrideSorting"/> its own order.
/// </summary>
[ExecutionOrder(-900)]
public sealed partial class Canvas : UIComponent, IDisposable
{
    private readonly List<Graphic> m_Graphics = [];
    private readonly CanvasBatcher m_Batcher = new();
    private bool m_IsGone;

    /// <summary>The enabled canvases.</summary>
    public static IReadOnlyList<Canvas> All => S.Enabled;

    private static CanvasState S => EngineRun.Get<CanvasState>();

    [Stored]
    public CanvasMode Mode { get => IsRoot ? field : Root.Mode; set => Change(ref field, value); }

    /// <summary>The camera that draws the canvas in camera mode, and through which it is pointed at in world mode.</summary>
    [Stored]
    public Camera? Camera { get => IsRoot ? field.OrNull() : Root.Camera; set => Change(ref field, value); }

    [Stored]
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Lets a nested canvas be drawn by its own sorting layer and order, and frees it from the masks above it.</summary>
    [Stored]
    public bool OverrideSorting { get; set => Change(ref field, value); }

    [Stored]
    public int SortingLayer { get; set; }

    [Stored]
    public int SortingOrder { get; set; }

    /// <summary>
    /// Screen pixels to a canvas unit. In the world, how finely text is drawn. A <see cref="ScreenScaler"/> sets it.
    /// </summary>
    [Stored]
    public float ScaleFactor
    {
        get => IsRoot ? field : Root.ScaleFactor;
        set => Change(ref field, MathF.Max(0.01f, value));
    } = 1f;

    public Canvas? Parent => Of(Transform.Parent);

    public bool IsRoot => Parent is null;

    public Canvas Root => Parent?.Root ?? this;

    /// <summary>The canvas whose sorting layer and order hold for this one.</summary>
    public Canvas SortingCanvas => OverrideSorting ? this : Parent?.SortingCanvas ?? this;

    public bool IsOverlay => Mode == CanvasMode.Overlay || (Mode == CanvasMode.Camera && Camera is null);

    /// <summary>The camera that turns screen points into points of this canvas; none for an overlay.</summary>
    public Camera? EventCamera => IsOverlay ? null : Camera ?? Engine.Camera.Main;

    /// <summary>Whether this canvas and all above it are enabled.</summary>
    public bool IsShown => IsActiveAndEnabled && (Parent?.IsShown ?? true);

    /// <summary>
    /// The enabled graphics that have this as their nearest canvas, in no order; see <see cref="Graphic.Depth"/>.
    /// </summary>
    public IReadOnlyList<Graphic> Graphics => m_Graphics;

    /// <summary>The nearest canvas on or above a transform, enabled or not.</summary>
    public static Canvas? Of(Transform? transform)
    {
        for (; transform is not null; transform = transform.Parent)
        {
            if (transform.GetComponent<Canvas>() is { m_IsGone: false } canvas)
                return canvas;
        }
        return null;
    }

    protected override void Awake() => AnnounceChange();

    protected override void OnEnable()
    {
        var enabled = S.Enabled;
        if (enabled.Count == 0)
            RenderLoop.Overlay += DrawOverlays;
        enabled.Add(this);
        RenderLoop.Add(this);
        AnnounceChange();
    }

    protected override void OnDisable()
    {
        var enabled = S.Enabled;
        enabled.Remove(this);
        if (enabled.Count == 0)
            RenderLoop.Overlay -= DrawOverlays;
        RenderLoop.Remove(this);
        m_Batcher.Clear();
        AnnounceChange();
    }

    /// <summary>
    /// Gives back the GPU buffers of the batches, as destroying the canvas does. A later frame builds them again.
    /// </summary>
    public void Dispose() => m_Batcher.Dispose();

    protected override void OnDestroy()
    {
        m_IsGone = true;
        Dispose();
        AnnounceChange();
    }

    protected override void OnParentChanged() => MarkOrderDirty();

    internal void Register(Graphic graphic)
    {
        graphic.RegistryIndex = m_Graphics.Count;
        m_Graphics.Add(graphic);
        MarkOrderDirty();
    }

    internal void Unregister(Graphic graphic)
    {
        var last = m_Graphics[^1];
        m_Graphics[last.RegistryIndex = graphic.RegistryIndex] = last;
        m_Graphics.RemoveAt(m_Graphics.Count - 1);
        MarkOrderDirty();
    }

    internal void MarkOrderDirty() => SortingCanvas.m_Batcher.MarkOrderDirty();

    /// <summary>Marks the canvas above a transform and those below it.</summary>
    internal static void MarkOrderDirtyAround(Transform transform)
    {
        Of(transform)?.MarkOrderDirty();
        foreach (var canvas in S.Enabled)
        {
            if (canvas.Transform.IsChildOf(transform))
                canvas.MarkOrderDirty();
        }
    }

    private void Change<T>(ref T setting, T value)
    {
        if (Set(ref setting, value) && IsAwake)
            AnnounceChange();
    }

    private void AnnounceChange()
    {
        Parent?.MarkOrderDirty();
        m_Batcher.MarkOrderDirty();
        FitToScreen();
        TellTree(Transform, CanvasNotice);
    }
}
