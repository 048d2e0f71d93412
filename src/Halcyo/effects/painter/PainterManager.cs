namespace Halcyo;

/// <summary>
/// The paint tool that scripts drive for drawing and for scratch cards. Positions are pixels of the canvas from its bottom left
/// corner. The first stroke call opens a stroke and <see cref="PaintEnd"/> closes it; undo and redo go by whole strokes.
/// </summary>
public sealed partial class PainterManager : Component
{
    private static PainterState S => EngineRun.Get<PainterState>();

    /// <summary>Does nothing, whatever the size, while the painter is initialised.</summary>
    /// <param name="revokeNum">How many strokes can be undone.</param>
    /// <param name="useModel">A <see cref="UseModel"/>.</param>
    /// <param name="scaleOffset">The tiling and offset of the cover, for a full-screen scratch.</param>
    public static ReturnType Initialize(int w, int h, int revokeNum = 1, int useModel = 0, Vector4 scaleOffset = default)
    {
        if (S.Canvas is not null)
            return ReturnType.Success;
        if (EffectMaterial.Load("Painter/Painter") is not { } material)
            return ReturnType.MissPaintMaterial;
        S.Canvas = new PaintCanvas(material, w, h, revokeNum) { UseModel = (UseModel)useModel, ScaleOffset = scaleOffset };
        S.Instance = new SceneObject("_PainterManager").AddComponent<PainterManager>();
        S.Instance.SceneObject.KeepAcrossScenes();
        return ReturnType.Success;
    }

    public static void Deinitialize()
    {
        S.Canvas?.Dispose();
        S.Instance?.SceneObject.Destroy();
        (S.Canvas, S.Instance) = (null, null);
    }

    /// <summary>How many stamps of a line each layer gets in one frame; at least 75.</summary>
    public static void SetLineSectionMinNum(int num) => S.LineSectionDrawNum = Math.Max(num, PainterState.LineSectionDrawMinNum);

    /// <summary>The picture to show. It stays the same texture until <see cref="Deinitialize"/>.</summary>
    public static RenderTexture? GetFinalPaintRT() => S.Canvas?.Final;

    public static RenderTexture? GetRecordLayerPaintRT() => S.Canvas?.RecordLayer;

    public static RenderTexture? GetMainLayerPaintRT() => S.Canvas?.MainLayer;

    public static int CanUndoNum() => S.Canvas?.UndoCount ?? 0;

    public static int CanRedoNum() => S.Canvas?.RedoCount ?? 0;

    /// <summary>Starts over on a new background, which is also what erasing uncovers.</summary>
    public static ReturnType SetPaintTex2D(Texture? backTex2D)
    {
        if (S.Canvas is not null && !backTex2D.Exists())
            return ReturnType.InputTexture2DIsNull;
        if (IdleCanvas(out var result) is { } canvas)
            canvas.SetBackground(backTex2D!);
        return result;
    }

    /// <summary>Starts over on the background, or on white.</summary>
    public static ReturnType ClearUndoRedoState()
    {
        IdleCanvas(out var result)?.StartOver();
        return result;
    }

    public static ReturnType Undo() => IdleCanvas(out var result)?.Undo() == false ? ReturnType.UndoEmpty : result;

    public static ReturnType Redo() => IdleCanvas(out var result)?.Redo() == false ? ReturnType.RedoEmpty : result;

    /// <summary>Draws the next part of the lines that are waiting. This runs by itself once a frame.</summary>
    public static void OnUpdate() => S.Canvas?.DrawNextSections();

    protected override void Update() => OnUpdate();

    protected override void OnDestroy()
    {
        if (S.Instance == this)
            Deinitialize();
    }

    /// <summary>The canvas while no stroke is open; otherwise null, and the refusal.</summary>
    private static PaintCanvas? IdleCanvas(out ReturnType result)
    {
        result = S.Canvas switch
        {
            null => ReturnType.NotInitialize,
            { State: OprateType.Paint } => ReturnType.NotPaintEnd,
            _ => ReturnType.Success,
        };
        return result == ReturnType.Success ? S.Canvas : null;
    }
}
