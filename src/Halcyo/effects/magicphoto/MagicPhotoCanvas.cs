/*
 * Owns the render textures of one canvas and runs the passes of one shared material over them. A
 * stroke is brushed into a map from NewFlowMap, Merge adds it to FlowTempRT, FinishFlow turns that
 * sum into FlowFinalRT, and CombineFlowTriangleRT then takes flow out of the protected triangles.
 * Markers gather separately in TravelProtectRT, and PaintFinal composes background, flow and
 * markers into FinalPaintRT. Since the passes share the material, each method sets the properties
 * it needs right before it draws. Points arrive as canvas pixels and reach the shader as fractions
 * of the canvas.
 */
using Triangle = Halcyo.Delaunay.Triangle;

namespace Halcyo;

/// <summary>
/// The pictures of the magic photo and the passes that draw them. The flow textures hold a direction in red and green and
/// how much of it is there in alpha, all around the neutral value 0.5.
/// </summary>
internal sealed class MagicPhotoCanvas : IDisposable
{
    /// <summary>
    /// A flow texture is emptied with this and not with zero, which lies below the neutral value
    /// and would count as a direction.
    /// </summary>
    public static readonly Color FlowRaw = new(0.5f, 0.5f, 0.5f, 0.5f);
    /// <summary>
    /// Travel markers go into red and protect markers into green, so one texture holds both kinds
    /// and PaintFinal can colour each on its own.
    /// </summary>
    public static readonly Vector4 TravelMask = new(1f, 0f, 0f, 0f);
    public static readonly Vector4 ProtectMask = new(0f, 1f, 0f, 0f);

    /// <summary>
    /// Flow textures have a quarter of the canvas on each side: 1000 by 800 pixels gives 250 by
    /// 200.
    /// </summary>
    private const int FlowRTDownSample = 4;
    private const float FlowR = 0.1f;

    /// <summary>
    /// CombineFlowTriangleRT runs the ClearDir pass with this value over the whole texture, then
    /// with the next one over the triangles alone.
    /// </summary>
    private static readonly Vector4 s_KeepFlow = new(1f, 1f, 0f, 0f);
    private static readonly Vector4 s_NeutralFlow = new(0f, 0f, 0.5f, 0.5f);
    private static readonly Color[] s_DebugColors =
        [Color.Red, Color.Green, Color.Blue, Color.Yellow, Color.Magenta, Color.Cyan];

    private readonly Material m_Material;
    private readonly int m_Width;
    private readonly int m_Height;
    private readonly Vector2 m_FlowBrushSize;

    public MagicPhotoCanvas(Material material, int width, int height)
    {
        (m_Material, m_Width, m_Height) = (material, Math.Max(width, 1), Math.Max(height, 1));
        int longer = Math.Max(m_Width, m_Height);
        // Dividing by each side keeps the brush equally large in pixels both ways: a canvas of 800
        // by 400 gives (2, 4), which is 1600 pixels across and 1600 up.
        m_FlowBrushSize = new Vector2(2f * longer / m_Width, 2f * longer / m_Height);
        Pool.Initialize(width / FlowRTDownSample, height / FlowRTDownSample);
        FinalPaintRT = new RenderTexture(m_Width, m_Height) { Name = "FinalPaintRT" };
        TravelProtectRT = new RenderTexture(m_Width, m_Height) { Name = "TravelProtectRT" };
        // The division drops the remainder, so a side under 4 pixels would come to 0; it is raised
        // to 1.
        int flowWidth = Math.Max(width / FlowRTDownSample, 1), flowHeight = Math.Max(height / FlowRTDownSample, 1);
        FlowTempRT = new RenderTexture(flowWidth, flowHeight) { Name = "FlowTempRT" };
        FlowFinalRT = new RenderTexture(flowWidth, flowHeight) { Name = "FlowFinalRT" };
        Protect = BuiltIn.Load<Texture2D>("Painter/Protect");
        TravelStart = BuiltIn.Load<Texture2D>("Painter/TravelStart");
        TravelEnd = BuiltIn.Load<Texture2D>("Painter/TravelEnd");
        Travel = BuiltIn.Load<Texture2D>("Painter/Travel");
        ClearAll();
    }

    public Material Material => m_Material;

    public MagicPhotoRTTool Pool { get; } = new();

    public RenderTexture FinalPaintRT { get; }

    public RenderTexture TravelProtectRT { get; }

    public RenderTexture FlowTempRT { get; }

    public RenderTexture FlowFinalRT { get; }

    /// <summary>
    /// Null until DrawDebugTriangles first runs.
    /// </summary>
    public RenderTexture? DebugRT { get; private set; }

    public Texture2D? Protect { get; }

    public Texture2D? TravelStart { get; }

    public Texture2D? TravelEnd { get; }

    public Texture2D? Travel { get; }

    public float FlowBrushWidth => m_FlowBrushSize.X;

    public float FlowBrushHeight => m_FlowBrushSize.Y;

    public static float FlowRadius => FlowR;

    /// <summary>
    /// Divides each axis by its own side: (400, 100) on a canvas of 800 by 400 becomes (0.5, 0.25).
    /// The fractions fit the smaller flow textures as well.
    /// </summary>
    public Vector2 ToShader(Vector2 point) => point / new Vector2(m_Width, m_Height);

    public void ClearAll()
    {
        Fill(FinalPaintRT, Color.Clear);
        Fill(TravelProtectRT, Color.Clear);
        ResetFlow();
    }

    public void ClearMarkers() => Fill(TravelProtectRT, Color.Clear);

    /// <summary>
    /// Both textures are reset, because a rebuild that keeps no stroke skips FinishFlow and would
    /// otherwise leave the old flow in FlowFinalRT.
    /// </summary>
    public void ResetFlow()
    {
        Fill(FlowTempRT, FlowRaw);
        Fill(FlowFinalRT, FlowRaw);
    }

    /// <summary>A pooled flow map holding no flow.</summary>
    public RenderTexture NewFlowMap()
    {
        var flow = Pool.Get();
        flow.Name = "FlowMap";
        // A pooled texture can still hold an earlier stroke, so it is made neutral before use. The
        // caller gives it back through Pool.Back.
        Fill(flow, FlowRaw);
        return flow;
    }

    /// <summary>
    /// Draws a marker into the channels of the mask, centred on the point and turned by <paramref name="rot"/> radians.
    /// </summary>
    public void PaintPoint(Texture2D? marker, Vector2 point, float rot, Vector4 channelMask)
    {
        if (!marker.Exists())
            return;
        var place = ToShader(point);
        // The marker keeps its own pixel size on any canvas: 40 pixels on a width of 800 is 0.05.
        // The casts prevent an integer division, which would give 0 here.
        var size = new Vector2(marker.Width / (float)m_Width, marker.Height / (float)m_Height);
        m_Material.SetVector(Ids.WidthHeightPos, new Vector4(size.X, size.Y, place.X, place.Y));
        m_Material.SetVector(Ids.ChannelMask, channelMask);
        m_Material.SetFloat(Ids.Rot, rot);
        m_Material.SetTexture(Ids.MainTex, marker);
        Blit(marker, TravelProtectRT, MagicPass.Stamp);
    }

    /// <summary>Brushes a marker's direction into a stroke's flow map.</summary>
    public void BrushFlow(RenderTexture flowMap, Vector2 point, Vector2 dir, float rot)
    {
        var place = ToShader(point);
        m_Material.SetVector(Ids.DirPos, new Vector4(dir.X, dir.Y, place.X, place.Y));
        m_Material.SetVector(Ids.WidthHeightRotR, new Vector4(m_FlowBrushSize, rot, FlowR));
        // The brush pass reads what the map already holds, so the markers of a stroke build on
        // each other.
        ThroughCopy(flowMap, Ids.MainTex, MagicPass.Brush);
    }

    /// <summary>Adds a stroke's flow to the sum.</summary>
    public void Merge(RenderTexture flowMap)
    {
        // The stroke goes in as the second input; ThroughCopy supplies the sum so far as the
        // first.
        m_Material.SetTexture(Ids.FlowRT1, flowMap);
        ThroughCopy(FlowTempRT, Ids.FlowRT0, MagicPass.Merge);
    }

    /// <summary>Turns the sum into the flow that the picture follows.</summary>
    public void FinishFlow()
    {
        // FlowTempRT is only read, so later strokes can still be added to it. FlowFinalRT is made
        // anew from the full sum, so the protected triangles have to be taken out again after this
        // call.
        m_Material.SetTexture(Ids.MainTex, FlowTempRT);
        Blit(FlowTempRT, FlowFinalRT, MagicPass.Final);
    }

    /// <summary>Takes the flow out of the given triangles, three canvas points each.</summary>
    public void CombineFlowTriangleRT(List<Vector2> triangles)
    {
        // Both draws below read this copy while they write FlowFinalRT, so it is returned only
        // after the last of them.
        var copy = RenderTexture.Rent(FlowFinalRT.Description);
        Drawing.Copy(FlowFinalRT, copy);
        m_Material.SetTexture(Ids.MainTex, copy);
        m_Material.SetVector(Ids.ClearDir, s_KeepFlow);
        Blit(copy, FlowFinalRT, MagicPass.ClearDir);
        if (triangles.Count == 0)
        {
            RenderTexture.Return(copy);
            return;
        }
        using (new TargetScope(FlowFinalRT))
        {
            Immediate.PushMatrices();
            Immediate.UseUnitProjection();
            // The blit above has already run with the keeping value; from here the same pass
            // neutralises what it covers.
            m_Material.SetVector(Ids.ClearDir, s_NeutralFlow);
            Immediate.Begin(ImmediateShape.Triangles, m_Material, (int)MagicPass.ClearDir);
            // Each three successive points form one triangle, so the list has to hold whole
            // triples.
            foreach (var vertex in triangles)
            {
                var place = ToShader(vertex);
                Immediate.Vertex(place.X, place.Y);
            }
            Immediate.End();
            Immediate.PopMatrices();
        }
        RenderTexture.Return(copy);
    }

    /// <summary>Shows each triangle in a colour of its own, for looking at the triangulation.</summary>
    public void DrawDebugTriangles(HashSet<Triangle>? triangles)
    {
        DebugRT ??= new RenderTexture(FlowFinalRT.Width, FlowFinalRT.Height) { Name = "DebugTriangleRT" };
        // Cleared before the test for an empty set, so that triangles from an earlier call don't
        // stay visible.
        Fill(DebugRT, Color.Clear);
        if (triangles is null || triangles.Count == 0)
            return;
        using (new TargetScope(DebugRT))
        {
            Immediate.PushMatrices();
            Immediate.UseUnitProjection();
            Immediate.Begin(ImmediateShape.Triangles, m_Material, (int)MagicPass.Debug);
            int index = 0;
            foreach (var triangle in triangles)
            {
                // The six colours repeat, so the seventh triangle is red again.
                Immediate.Color = s_DebugColors[index++ % s_DebugColors.Length];
                foreach (var vertex in triangle.Vertices)
                    Immediate.Vertex((float)vertex.X / m_Width, (float)vertex.Y / m_Height);
            }
            Immediate.End();
            Immediate.PopMatrices();
        }
    }

    /// <summary>Draws the picture as it flows at time <paramref name="t"/>, with the markers over it: one blit.</summary>
    public void PaintFinal(Texture background, float t, float speed, Color travelColor, Color protectColor)
    {
        // The time is absolute, not a step, so any moment can be drawn without playing up to it.
        m_Material.SetFloat(Ids.T, t);
        // The manager hides a marker layer by passing a clear colour; the markers themselves stay
        // in TravelProtectRT.
        m_Material.SetColor(Ids.TravelColor, travelColor);
        m_Material.SetColor(Ids.ProtectColor, protectColor);
        m_Material.SetFloat(Ids.Speed, speed);
        m_Material.SetTexture(Ids.MainTex, background);
        m_Material.SetTexture(Ids.FlowRT, FlowFinalRT);
        m_Material.SetTexture(Ids.TravelProtectRT, TravelProtectRT);
        Blit(background, FinalPaintRT, MagicPass.Compose);
    }

    public void Dispose()
    {
        foreach (var layer in (ReadOnlySpan<RenderTexture?>)[FinalPaintRT, TravelProtectRT, FlowTempRT, FlowFinalRT, DebugRT])
            layer?.DestroyNow();
        // The manager clears its operations, handing them this pool, before it disposes the
        // canvas; the pool has to be usable until then.
        Pool.Deinitialize();
        // The canvas takes over the material given to the constructor, so nobody may use it after
        // this.
        m_Material.DestroyNow();
    }

    private static void Fill(RenderTexture target, Color color)
    {
        // The clear names no target of its own, so the scope has to make this texture the current
        // one first.
        using (new TargetScope(target))
            Drawing.Clear(color);
    }

    // A pass that reads the texture it writes reads a copy of it.
    private void ThroughCopy(RenderTexture target, int copyId, MagicPass pass)
    {
        var copy = RenderTexture.Rent(target.Description);
        Drawing.Copy(target, copy);
        // The slot depends on the pass: brushing reads the copy as the main texture, merging as
        // the first flow input.
        m_Material.SetTexture(copyId, copy);
        Blit(copy, target, pass);
        RenderTexture.Return(copy);
    }

    private void Blit(Texture source, RenderTexture target, MagicPass pass)
    {
        using (new TargetScope(target))
            Drawing.Blit(source, target, m_Material, (int)pass);
    }

    /// <summary>
    /// The values are cast to the shader's pass index, so their order has to match the order of its
    /// passes: Compose is 0, Brush is 2.
    /// </summary>
    private enum MagicPass { Compose, Stamp, Brush, Merge, Final, ClearDir, Debug }

    /// <summary>
    /// The names are looked up once and have to match the shader's properties letter for letter.
    /// </summary>
    private static class Ids
    {
        public static readonly int T = Shader.IdOf("_T");
        public static readonly int TravelColor = Shader.IdOf("_TravelColor");
        public static readonly int ProtectColor = Shader.IdOf("_ProtectColor");
        public static readonly int Speed = Shader.IdOf("_Speed");
        public static readonly int MainTex = Shader.IdOf("_MainTex");
        public static readonly int FlowRT = Shader.IdOf("_FlowRT");
        public static readonly int TravelProtectRT = Shader.IdOf("_TravelProtectRT");
        public static readonly int WidthHeightPos = Shader.IdOf("_WidthHeightPos");
        public static readonly int ChannelMask = Shader.IdOf("_ChannelMask");
        public static readonly int Rot = Shader.IdOf("_Rot");
        public static readonly int DirPos = Shader.IdOf("_DirPos");
        public static readonly int WidthHeightRotR = Shader.IdOf("_WidthHeightRotR");
        public static readonly int FlowRT0 = Shader.IdOf("_FlowRT0");
        public static readonly int FlowRT1 = Shader.IdOf("_FlowRT1");
        public static readonly int ClearDir = Shader.IdOf("_ClearDir");
    }
}
