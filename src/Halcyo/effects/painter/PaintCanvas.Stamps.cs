/*
 * Puts brush stamps and text onto the canvas layers. QueueLine only queues sections;
 * DrawNextSections takes one per layer each time, and DrawAllSections drains the rest when a
 * stroke ends. Both go through DrawSection to Stamp, which blits into one layer. Points and text
 * skip the queues, and the final texture changes only once Compose has run.
 */
namespace Halcyo;

internal sealed partial class PaintCanvas
{
    private static readonly int s_WidthHeightPosId = Shader.IdOf("_WidthHeightPos");
    private static readonly int s_ScaleAlphaRotId = Shader.IdOf("_ScaleAlphaRot");
    private static readonly int s_ScaleOffsetId = Shader.IdOf("_ScaleOffset");

    // What is still to be drawn, for each PaintLayer.
    private readonly Queue<LineSection>[] m_Sections = [[], [], []];

    public UseModel UseModel { get; init; }

    /// <summary>The tiling and offset of a full-screen cover.</summary>
    public Vector4 ScaleOffset { get; init; }

    /// <summary>
    /// In canvas pixels; Stamp divides by it to get fractions of the canvas.
    /// </summary>
    private Vector2 Size => new(Final.Width, Final.Height);

    public void DrawPoint(Texture2D brush, Vector2 point, float scale, float alpha, float rot, PaintLayer layer)
    {
        Stamp(brush, point, new Vector4(scale, alpha, rot, 0f), layer, PaintMode.Point);
        Compose();
    }

    /// <summary>Cuts a line into sections, so that a fast swipe costs a bounded number of stamps in any one frame.</summary>
    public void QueueLine(
        Texture2D brush, Vector2 from, Vector2 to, float scale, float alpha, PaintLayer layer, int sectionLength)
    {
        (from, to) = (Vector2.Clamp(from, Vector2.Zero, Size), Vector2.Clamp(to, Vector2.Zero, Size));
        float length = Vector2.Distance(from, to);
        var mode = layer == PaintLayer.Clear ? PaintMode.Clear : PaintMode.Line;
        var section = new LineSection(mode, brush, from, (to - from).Normalized, scale, alpha, num: 1);
        // A press without movement never enters the loop below, so this single stamp is its whole
        // mark.
        if (length == 0f)
            m_Sections[(int)layer].Enqueue(section);
        // With length 25 and sectionLength 10, sections start at 0, 10 and 20 and hold 10, 10 and
        // 5 stamps. The end point gets none; a line continuing from there starts on it.
        // sectionLength must be positive, or the loop would not end.
        for (float covered = 0f; covered < length; covered += sectionLength)
        {
            int num = (int)MathF.Min(sectionLength, length - covered);
            m_Sections[(int)layer].Enqueue(section with { spoint = from + section.dir * covered, num = num });
        }
    }

    /// <summary>One frame's work: a section for each layer.</summary>
    public void DrawNextSections()
    {
        // The single bars matter: a short-circuiting "or" would stop at the first layer that drew
        // and hold up the others.
        if (DrawSection(PaintLayer.Main) | DrawSection(PaintLayer.Record) | DrawSection(PaintLayer.Clear))
            Compose();
    }

    /// <summary>Draws a text where the camera sees it, with the canvas taken to fill the camera's view.</summary>
    public void DrawText(PainterTextHelper text, Mesh mesh, Camera camera, Vector2 offset)
    {
        var glyphs = text.GetTextMainTexture2D();
        // The offset is multiplied in ahead of this matrix, so it counts in the text's local
        // units.
        var localToClip = text.Transform.LocalToWorld * camera.WorldToCamera * camera.Projection;
        m_Material.MainTexture = glyphs;
        m_Material.Color = text.GetMaterial()?.Color ?? Color.White;
        m_Material.SetMatrix("_MatrixText", Matrix4x4.CreateTranslation(offset.X, offset.Y, 0f) * localToClip);
        // An alpha-only texture samples as black, so white with zero alpha is added to its colour,
        // leaving coverage untouched.
        bool isAlphaOnly = glyphs?.Format == TextureFormat.Alpha8;
        m_Material.SetColor("_TextureSampleAdd", isAlphaOnly ? Color.White.WithAlpha(0f) : Color.Clear);
        // Text goes straight into the record layer, so it is committed at once and takes no undo
        // snapshot of its own.
        using (new TargetScope(RecordLayer))
            Drawing.DrawNow(mesh, Matrix4x4.Identity, m_Material, pass: (int)PassType.DrawFont);
        Compose();
    }

    private void DrawAllSections()
    {
        // Relies on Main and Clear being the first and last values of PaintLayer.
        for (var layer = PaintLayer.Main; layer <= PaintLayer.Clear; layer++)
        {
            while (DrawSection(layer))
            {
            }
        }
    }

    /// <summary>
    /// True means a section was taken from the queue, even if its brush is gone and nothing was
    /// stamped.
    /// </summary>
    private bool DrawSection(PaintLayer layer)
    {
        if (!m_Sections[(int)layer].TryDequeue(out var section))
            return false;
        var look = new Vector4(section.scale, section.alpha, 0f, 0f);
        for (int i = 0; i < section.num && section.paintTex2D.Exists(); i++)
            Stamp(section.paintTex2D, section.spoint + section.dir * i, look, layer, section.mode);
        return true;
    }

    private void Stamp(Texture2D brush, Vector2 point, Vector4 scaleAlphaRot, PaintLayer layer, PaintMode mode)
    {
        // A brush 64 wide on a canvas 640 wide gives 0.1, and a point at x 320 gives 0.5.
        var (size, place) = (new Vector2(brush.Width, brush.Height) / Size, point / Size);
        m_Material.SetVector(s_WidthHeightPosId, new Vector4(size, place.X, place.Y));
        m_Material.SetVector(s_ScaleAlphaRotId, scaleAlphaRot);
        m_Material.SetVector(s_ScaleOffsetId, ScaleOffset);
        var target = layer switch
        {
            PaintLayer.Record => RecordLayer,
            PaintLayer.Clear => m_ClearLayer,
            _ => MainLayer,
        };
        // The first matching arm wins: clearing ignores the model, and the full-screen point must
        // precede the general one.
        Blit(brush, target, (mode, UseModel) switch
        {
            (PaintMode.Clear, _) => PassType.ClearAlpha,
            (PaintMode.Point, UseModel.FullScreenScratch) => PassType.PointFullBg,
            (PaintMode.Point, _) => PassType.PointRot,
            (_, UseModel.Scratch or UseModel.FullScreenScratch) => PassType.ClearPoint,
            _ => PassType.Point,
        });
    }
}
