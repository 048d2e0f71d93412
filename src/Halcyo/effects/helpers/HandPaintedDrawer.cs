/*
 * Collects pointer positions while the pointer is held and turns them into a texture once it is
 * let go. Update fills and empties mousePoints; CreatTexture reads it, and so does DrawStroke,
 * which is subscribed to Camera.Rendered only while the component is enabled. The points are
 * viewport fractions, so the same list serves the unit projection of the line and, multiplied by
 * the screen size, the pixels of the texture.
 */
namespace Halcyo;

/// <summary>
/// Lets the player draw on the screen with the pointer: the stroke shows as a line while it is drawn, and on release becomes
/// the texture of this object's material, in place of the last one.
/// </summary>
public sealed class HandPaintedDrawer : Component
{
    private static readonly int s_MainTexId = Shader.IdOf("_MainTex");

    public int painterWide = 1;
    public Color painterColor = Color.Black;
    public List<Vector2> mousePoints = [];
    public Texture2D? texture;
    public Material? targetMaterial;
    public Vector2 frontPoint;
    public Vector2 backPoint;

    private readonly Action<Camera> m_DrawStroke;

    public HandPaintedDrawer() => m_DrawStroke = DrawStroke;

    protected override void Start()
    {
        mousePoints = [];
        targetMaterial = GetComponent<Renderer>()?.Material;
    }

    protected override void OnEnable() => Camera.Rendered += m_DrawStroke;

    protected override void OnDisable() => Camera.Rendered -= m_DrawStroke;

    protected override void OnDestroy() => texture.Destroy();

    protected override void Update()
    {
        if (IsPointerDown() && Camera.Main is { } camera)
        {
            var viewport = camera.ScreenToViewportPoint(new Vector3(PointerPosition(), 0f));
            mousePoints.Add(new Vector2(viewport.X, viewport.Y));
        }
        else if (mousePoints.Count > 0)
        {
            // Painted before the points are cleared; the emptied list then keeps this branch from
            // running again until the next stroke.
            CreatTexture();
            mousePoints.Clear();
        }
    }

    // A finger in its last frame is already up.
    private static bool IsPointerDown() =>
        Input.TouchCount > 0 ? !Input.Touches[0].IsLifted : Input.IsMouseHeld(MouseButton.Left);

    private static Vector2 PointerPosition() => Input.TouchCount > 0 ? Input.Touches[0].Position : Input.MousePosition;

    /// <summary>
    /// Made once and shared by the drawers of an engine run; a new one is made if it no longer
    /// exists.
    /// </summary>
    private static Material LineMaterial()
    {
        var lines = EngineRun.Get<HandPaintedLines>();
        if (lines.LineMaterial.Exists())
            return lines.LineMaterial;
        var material = lines.LineMaterial =
            new Material(Shader.Find("Hidden/VertexColored")) { HideFlags = HideFlags.HiddenAndKept };
        material.SetFloat("_SrcBlend", (float)BlendWeight.SrcAlpha);
        material.SetFloat("_DstBlend", (float)BlendWeight.OneMinusSrcAlpha);
        material.SetFloat("_Cull", (float)CulledFaces.Off);
        material.SetFloat("_ZWrite", 0f);
        return material;
    }

    private void DrawStroke(Camera camera)
    {
        // A line needs two points, and the camera check keeps the stroke out of what other cameras
        // render.
        if (mousePoints.Count < 2 || camera != Camera.Main)
            return;
        Immediate.PushMatrices();
        Immediate.UseUnitProjection();
        Immediate.Begin(ImmediateShape.Lines, LineMaterial());
        for (int i = 1; i < mousePoints.Count; i++)
        {
            (frontPoint, backPoint) = (mousePoints[i - 1], mousePoints[i]);
            Immediate.Color = painterColor;
            Immediate.Vertex(frontPoint.X, frontPoint.Y);
            Immediate.Vertex(backPoint.X, backPoint.Y);
        }
        Immediate.End();
        Immediate.PopMatrices();
    }

    /// <summary>
    /// Walks each segment in 100 steps and stamps a square at each. From X 0.25 to 0.75 on a 1920
    /// wide screen, step 50 lands on pixel 960. A single point has no segment, so a tap leaves the
    /// new texture unpainted.
    /// </summary>
    private void CreatTexture()
    {
        var painted = new Texture2D(Screen.Width, Screen.Height) { Name = "Hand painted" };
        for (int i = 1; i < mousePoints.Count; i++)
        {
            var (p, q) = (mousePoints[i - 1], mousePoints[i]);
            for (int j = 0; j < 100; j++)
            {
                int x = (int)(Maths.Lerp(p.X, q.X, j / 100f) * Screen.Width);
                int y = (int)(Maths.Lerp(p.Y, q.Y, j / 100f) * Screen.Height);
                // The upper bound is excluded, so the square's side is twice painterWide: 1 covers
                // x - 1 and x, and 0 paints nothing.
                for (int u = x - painterWide; u < x + painterWide; u++)
                {
                    for (int v = y - painterWide; v < y + painterWide; v++)
                        painted.SetPixel(u, v, painterColor);
                }
            }
        }
        painted.Upload();
        // The drawer owns its texture, so the old one is destroyed before the reference to it is
        // overwritten.
        texture.Destroy();
        texture = painted;
        targetMaterial?.SetTexture(s_MainTexId, texture);
    }
}
