namespace Halcyo.Engine.UI;

/// <summary>Clips what lies below its object to its rectangle, and keeps pointers outside it from hitting any of that.</summary>
public class RectMask : UIComponent, IHitFilter
{
    /// <summary>The shader keyword under which a renderer's material clips to "_ClipRect". Canvas shaders always do.</summary>
    public const string ClipKeyword = "CANVAS_CLIP";

    private static List<RectMask> AllEnabled => EngineRun.Get<EnabledUI>().Masks;

    private readonly HashSet<IClippable> m_Clippables = new(ReferenceEqualityComparer.Instance);
    private readonly List<IClippable> m_Uninformed = [];
    private (Rect Rect, Vector2 Softness) m_Applied;

    [Stored]
    public Padding Padding { get; set; }

    /// <summary>The width over which the clipped edge fades out.</summary>
    [Stored]
    public Vector2 Softness { get; set; }

    /// <summary>
    /// The nearest enabled mask above a transform. A canvas with its own sorting is out of reach of those above it.
    /// </summary>
    public static RectMask? Above(Transform transform)
    {
        if (transform.Parent is not { } parent || transform.GetComponent<Canvas>() is { OverrideSorting: true })
            return null;
        return parent.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask ? mask : Above(parent);
    }

    /// <summary>The clippable is told the rectangle at the next canvas update, and again whenever that changes.</summary>
    public void Add(IClippable clippable)
    {
        if (m_Clippables.Add(clippable))
            m_Uninformed.Add(clippable);
    }

    public void Remove(IClippable clippable)
    {
        if (!m_Clippables.Remove(clippable))
            return;
        m_Uninformed.Remove(clippable);
        clippable.SetClipSoftness(Vector2.Zero);
        clippable.SetClipRect(default, isValid: false);
    }

    public virtual bool LetsThrough(Vector2 screenPoint, Camera? camera) =>
        RectTransform.TryScreenToLocal(screenPoint, camera, out var point) && Padding.Shrink(RectTransform.Rect).Contains(point);

    protected override void OnEnable()
    {
        AllEnabled.Add(this);
        TellClippables();
    }

    protected override void OnDisable()
    {
        AllEnabled.Remove(this);
        TellClippables();
    }

    internal static void ClipAll()
    {
        var masks = AllEnabled;
        for (int i = 0; i < masks.Count; i++)
            Log.Guard(static mask => mask.Clip(), masks[i]);
    }

    private void Clip()
    {
        if (m_Clippables.Count == 0 || Canvas.Of(Transform) is not { } canvas)
            return;

        var rect = ClipRectIn(canvas.Root.Transform);
        bool hasChanged = Set(ref m_Applied, (rect, Softness));
        if (!hasChanged && m_Uninformed.Count == 0)
            return;

        // Clippables may come and go while they are being told.
        using var _ = ScratchList<IClippable>.Rent(out var listeners);
        listeners.AddRange(hasChanged ? m_Clippables : m_Uninformed);
        m_Uninformed.Clear();
        bool isValid = rect is { Width: > 0f, Height: > 0f };
        foreach (var clippable in listeners)
        {
            clippable.SetClipSoftness(Softness);
            clippable.SetClipRect(rect, isValid);
            clippable.Cull(rect, isValid);
        }
    }

    private Rect ClipRectIn(Transform root)
    {
        var own = RectTransform.Around(Padding.Shrink(RectTransform.Rect), RectTransform.MatrixTo(root));
        return Above(Transform) is { } outer ? own.Intersect(outer.ClipRectIn(root)) : own;
    }

    private void TellClippables()
    {
        using var _ = ScratchList<IClippable>.Rent(out var clippables);
        SceneObject.GetComponentsInChildren(clippables);
        foreach (var clippable in clippables)
            clippable.RecalculateClipping();
    }
}
