using System.Runtime.InteropServices;
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>How a gradient's two colours lie on each glyph. The names tell how the bands of one colour run.</summary>
public enum GradientDirection
{
    Horizontal = 0,
    Vertical = 1,
    LeftUpToRightDown = 2,
    LeftDownToRightUp = 3,
}

/// <summary>A label that can be grey, outlined or coloured with a gradient.</summary>
public class UITextBase : Label
{
    private const int VerticesPerGlyph = 6;

    private static readonly Color32 s_Gray = new(128, 128, 128);

    public string SFXOnClickDown = "";
    public string SFXOnClickUp = "";
    public string SFXOnClick = "";

    // A change to these three shows when the text is next rebuilt.
    public Color32 topColor = new(255, 255, 255);
    public Color32 bottomColor = new(0, 0, 0);
    public GradientDirection gradientDirection;

    [Stored]
    private bool m_Gray;

    [Stored]
    private bool m_Outline;

    [Stored]
    private bool m_Gradient;

    public static Material defaultTextMaterial => WidgetMaterials.Text;

    public static Material defaultTextOutlineMaterial => WidgetMaterials.TextOutline;

    /// <summary>Holds over the colour, colour tags and the gradient.</summary>
    public bool Gray { get => m_Gray; set => SetShape(ref m_Gray, value); }

    public bool Gradient { get => m_Gradient; set => SetShape(ref m_Gradient, value); }

    public bool Outline
    {
        get => m_Outline;
        set
        {
            if (!Set(ref m_Outline, value))
                return;
            ApplyOutlineStyle();
            MarkMaterialDirty();
        }
    }

    public Material material { get => Material; set => Material = value; }

    public override Material DefaultMaterial => m_Outline && HasDrawnGlyphs ? defaultTextOutlineMaterial : base.DefaultMaterial;

    /// <summary>False for distance fields, which only the engine's own material can draw.</summary>
    protected bool HasDrawnGlyphs => (Style & TextStyle.SDF) == 0;

    public static void ModifyVertexColor(List<CanvasVertex> vertexList, int index, Color32 color) =>
        CollectionsMarshal.AsSpan(vertexList)[index].Color = color;

    protected override void OnEnable()
    {
        base.OnEnable();
        ApplyOutlineStyle();
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        base.BuildMesh(mesh);
        if (m_Gray)
        {
            foreach (ref var vertex in mesh.Vertices)
                vertex.Color = s_Gray;
        }
        else if (m_Gradient)
        {
            ApplyGradient(mesh);
        }
    }

    private void ApplyOutlineStyle()
    {
        if (m_Outline)
            Style = TextStyle.Outline;
        else if (Style == TextStyle.Outline)
            Style = TextStyle.Normal;
    }

    private void ApplyGradient(MeshBuilder mesh)
    {
        Color32 top = topColor, bottom = bottomColor, mid = Color.Lerp(top, bottom, 0.5f);

        // The corners of a glyph's two triangles: top-left, top-right, bottom-right twice, bottom-left, top-left.
        ReadOnlySpan<Color32> corners = gradientDirection switch
        {
            GradientDirection.Horizontal => [top, top, bottom, bottom, bottom, top],
            GradientDirection.Vertical => [top, bottom, bottom, bottom, top, top],
            GradientDirection.LeftUpToRightDown => [top, mid, bottom, bottom, mid, top],
            GradientDirection.LeftDownToRightUp => [bottom, mid, top, top, mid, bottom],
            _ => [],
        };
        if (corners.IsEmpty)
            return;

        using var lease = ScratchList<CanvasVertex>.Rent(out var stream);
        mesh.GetTriangleStream(stream);
        for (int i = 0; i < stream.Count; i++)
            ModifyVertexColor(stream, i, corners[i % VerticesPerGlyph]);
        mesh.SetTriangleStream(stream);
    }
}
