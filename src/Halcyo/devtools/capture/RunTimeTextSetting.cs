namespace Halcyo.Recording;

/// <summary>
/// Lets a tester mark up a screenshot by dragging rectangles, circles or arrows over it, undo them and save the result
/// over the file. Every change draws all shapes afresh onto a copy of the unmarked picture.
/// </summary>
public sealed class RunTimeTextSetting : Component
{
    private const float ShortestDragSquared = 100f;

    public string m_path = "";
    public UIRawImage? m_img;
    public bool m_enable = true;
    public Color m_drawColor = Color.Red;

    /// <summary>0 a rectangle, 1 a circle, 2 an arrow.</summary>
    public int m_drawShape;

    private readonly List<DrawData> m_DrawDatas = [];
    private Texture2D? m_Tex;
    private Texture2D? m_NewTex;
    private Vector2 m_CurPos;

    public sealed class DrawData
    {
        public int shape;
        public Color color = Color.Red;
        public Vector2 initPos, aimPos;
        public Rect m_rect;
    }

    /// <summary>The shapes drawn so far, in order.</summary>
    public IReadOnlyList<DrawData> Shapes => m_DrawDatas;

    public void Enable(bool canControl) => m_enable = canControl;

    /// <summary>The first picture given stays the unmarked source; later calls only change where the result goes.</summary>
    public void SetData(UIRawImage rawImg, [NotAFilePath] string path)
    {
        (m_path, m_img) = (path, rawImg);
        m_Tex ??= rawImg.Texture as Texture2D;
        var stretched = rawImg.RectTransform;
        (stretched.AnchorMin, stretched.AnchorMax, stretched.OffsetMin, stretched.OffsetMax) =
            (Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
    }

    public void ReBack()
    {
        if (m_DrawDatas.Count == 0)
            return;
        m_DrawDatas.RemoveAt(m_DrawDatas.Count - 1);
        StartRoutine(Redraw());
    }

    /// <summary>Writes the marked-up picture over its file as a JPEG; false when nothing is drawn or the file is gone.</summary>
    public bool Save()
    {
        if (m_DrawDatas.Count == 0 || m_NewTex is null || !File.Exists(m_path))
            return false;
        CommonUtil.LocalSaveTexture2D(m_NewTex, m_path, isJPG: true, rotate: false);
        return true;
    }

    protected override void Update()
    {
        if (!m_enable)
            return;
        var pointer = Input.MousePosition;
        if (Input.IsMouseHeld(MouseButton.Left))
        {
            if (m_CurPos.Equals(Vector2.Zero))
                m_CurPos = pointer;
            return;
        }
        if (!m_CurPos.Equals(Vector2.Zero) && Vector2.DistanceSquared(m_CurPos, pointer) > ShortestDragSquared)
        {
            m_DrawDatas.Add(new DrawData { shape = m_drawShape, color = m_drawColor, initPos = m_CurPos, aimPos = pointer });
            StartRoutine(Redraw());
        }
        m_CurPos = Vector2.Zero;
    }

    protected override void OnDestroy() => m_NewTex.DestroyNow();

    private IEnumerator Redraw()
    {
        if (m_Tex is null)
            yield break;
        m_NewTex.DestroyNow();
        var canvas = m_NewTex = new Texture2D(m_Tex.Width, m_Tex.Height, m_Tex.Format) { Name = m_Tex.Name };
        m_Tex.RawData.CopyTo(canvas.RawData);
        foreach (var shape in m_DrawDatas)
            Draw(canvas, shape);
        canvas.Upload();
        yield return null;
        if (m_img.Exists())
            m_img.Texture = canvas;
    }

    private static void Draw(Texture2D canvas, DrawData shape)
    {
        switch (shape.shape)
        {
            case 0:
                if (shape.m_rect == default)
                {
                    var corner = Vector2.Min(shape.initPos, shape.aimPos);
                    var size = Vector2.Abs(shape.initPos - shape.aimPos);
                    shape.m_rect = new Rect(corner.X, corner.Y, size.X, size.Y);
                }
                RunTimeTextExceptionTool.DrawRect(canvas, shape.m_rect, shape.color);
                break;
            case 1:
                RunTimeTextExceptionTool.DrawCircle(canvas, shape.initPos, shape.aimPos, shape.color);
                break;
            case 2:
                RunTimeTextExceptionTool.DrawArrow(canvas, shape.initPos, shape.aimPos, shape.color);
                break;
        }
    }
}
