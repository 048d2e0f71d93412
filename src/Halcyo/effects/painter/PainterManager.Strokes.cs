/*
 * Turns each paint, erase and text call into work on the shared canvas and reports a refusal as a
 * return code instead of throwing. Line and point calls differ only in their layer and go through
 * OpenStroke, which checks the canvas and brush before it opens the stroke. Points and texts are
 * drawn within the call, while lines are queued and drawn in sections by OnUpdate or by PaintEnd.
 * Until PaintEnd is called, undo, redo and a new background are refused with NotPaintEnd.
 */
namespace Halcyo;

public sealed partial class PainterManager
{
    /// <summary>A line with a second brush, such as a glow, underneath it.</summary>
    public static ReturnType PaintLine_MainRecordLayer(
        Texture2D? main, Texture2D? effect, float scale, float effectAlpha, Vector2 spoint, Vector2 epoint)
    {
        // Only the main line decides the result: if it is refused, the effect is skipped too,
        // while a missing effect still gives Success.
        var result = PaintLine_MainLayer(main, spoint, epoint, scale, 1f);
        if (result == ReturnType.Success && effect.Exists())
            PaintLine_RecordLayer(effect, spoint, epoint, scale, effectAlpha);
        return result;
    }

    public static ReturnType PaintLine_MainLayer(Texture2D? paint, Vector2 spoint, Vector2 epoint, float scale, float alpha) =>
        PaintLine(paint, spoint, epoint, scale, alpha, PaintLayer.Main);

    public static ReturnType PaintLine_RecordLayer(Texture2D? paint, Vector2 spoint, Vector2 epoint, float scale, float alpha) =>
        PaintLine(paint, spoint, epoint, scale, alpha, PaintLayer.Record);

    /// <summary>Erases along a line, down to the background.</summary>
    public static ReturnType ClearRecordLayer(Texture2D? paint, Vector2 spoint, Vector2 epoint, float scale) =>
        PaintLine(paint, spoint, epoint, scale, 1f, PaintLayer.Clear);

    /// <summary>One stamp, turned anticlockwise by <paramref name="rot"/> degrees.</summary>
    public static ReturnType PaintPoint_MainLayer(Texture2D? paint, Vector2 point, float scale, float alpha, float rot) =>
        PaintPoint(paint, point, scale, alpha, rot, PaintLayer.Main);

    /// <inheritdoc cref="PaintPoint_MainLayer"/>
    public static ReturnType PaintPoint_RecordLayer(Texture2D? paint, Vector2 point, float scale, float alpha, float rot) =>
        PaintPoint(paint, point, scale, alpha, rot, PaintLayer.Record);

    public static ReturnType PaintText_RecordLayer(PainterTextHelper? paint, Camera? uiCamera) =>
        PaintText_RecordLayerOffset(paint, uiCamera, Vector2.Zero);

    /// <summary>Draws a UI text where the camera sees it, moved by an offset in the text's own units.</summary>
    public static ReturnType PaintText_RecordLayerOffset(PainterTextHelper? paint, Camera? uiCamera, Vector2 offset)
    {
        if (S.Canvas is null)
            return ReturnType.NotInitialize;
        if (!paint.Exists())
            return ReturnType.InputPainterTextHelperIsNull;
        if (paint.GetPainterTextMesh() is not { } mesh)
            return ReturnType.InputPainterTextHelperMeshIsNull;
        if (!uiCamera.Exists())
            return ReturnType.InputUICameraIsNull;
        // The stroke opens only after all four checks, so a refused text leaves no stroke for the
        // caller to end.
        S.Canvas.BeginStroke();
        S.Canvas.DrawText(paint, mesh, uiCamera, offset);
        return ReturnType.Success;
    }

    /// <summary>Draws what is still waiting and commits the stroke.</summary>
    public static ReturnType PaintEnd()
    {
        // The pattern fails both for no canvas and for a canvas without an open stroke, so the
        // return has to tell them apart; a second PaintEnd in a row gives AlreadyPaintEnd.
        if (S.Canvas is not { State: OprateType.Paint })
            return S.Canvas is null ? ReturnType.NotInitialize : ReturnType.AlreadyPaintEnd;
        S.Canvas.EndStroke();
        return ReturnType.Success;
    }

    private static ReturnType PaintLine(Texture2D? brush, Vector2 from, Vector2 to, float scale, float alpha, PaintLayer layer)
    {
        // OpenStroke returns a canvas only for a brush that exists, which is what brush! relies
        // on. The section size is read now, so a later SetLineSectionMinNum changes the number
        // passed only for lines queued after it.
        OpenStroke(brush, out var result)?.QueueLine(brush!, from, to, scale, alpha, layer, S.LineSectionDrawNum);
        return result;
    }

    private static ReturnType PaintPoint(Texture2D? brush, Vector2 point, float scale, float alpha, float rot, PaintLayer layer)
    {
        OpenStroke(brush, out var result)?.DrawPoint(brush!, point, scale, alpha, rot, layer);
        return result;
    }

    /// <summary>The canvas with a stroke open on it; otherwise null, and the refusal.</summary>
    private static PaintCanvas? OpenStroke(Texture2D? brush, out ReturnType result)
    {
        if (S.Canvas is null || !brush.Exists())
        {
            // A missing canvas outranks a missing brush: with both absent the caller gets
            // NotInitialize.
            result = S.Canvas is null ? ReturnType.NotInitialize : ReturnType.InputTexture2DIsNull;
            return null;
        }
        result = ReturnType.Success;
        S.Canvas.BeginStroke();
        return S.Canvas;
    }
}
