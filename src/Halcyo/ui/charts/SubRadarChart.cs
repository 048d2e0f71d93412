using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>One filled layer of a radar chart: a corner on each spoke, at a share of the full radius.</summary>
public class SubRadarChart : MaskableGraphic
{
    public Color centerColor = Color.Gray;
    public Color outerColor = Color.Gray;
    public Vector2[] vertPos = [];
    public Color[] vertColor = [];
    public int edgesCount = 5;

    /// <summary>The size of the chart.</summary>
    public float edges = 100f;

    private float m_DeltaAngle = 36f;
    private float m_Radii;

    /// <summary>One value a spoke, from 0 at the centre to 1 at the full radius; the count must match the spokes.</summary>
    public void SetRadarVertext(float[] values)
    {
        if (values.Length != edgesCount)
            throw new FormatException($"[SubRadarChart] {Name}: {values.Length} values for {edgesCount} spokes");
        for (int i = 0; i < values.Length; i++)
        {
            float angle = (m_DeltaAngle * i + 90f) * MathF.PI / 180f;
            float v = values[i];
            vertPos[i + 1] = new Vector2(m_Radii * v * MathF.Cos(angle), m_Radii * v * MathF.Sin(angle));
            vertColor[i + 1] = Color.Lerp(centerColor, outerColor, v);
        }
    }

    protected override void Awake()
    {
        m_DeltaAngle = 360f / edgesCount;
        m_Radii = edges * 0.5f / MathF.Sin(m_DeltaAngle * MathF.PI / 180f);
        vertPos = new Vector2[edgesCount + 1];
        vertColor = new Color[edgesCount + 1];
        (vertPos[0], vertColor[0]) = (Vector2.Zero, centerColor);
        for (int i = 1; i <= edgesCount; i++)
            vertColor[i] = centerColor;
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (vertPos.Length < 2)
            return;
        for (int i = 1; i <= edgesCount; i++)
        {
            int next = i < edgesCount ? i + 1 : 1;
            int first = mesh.VertexCount;
            mesh.AddVertex(vertPos[0].WithZ(0f), vertColor[0] * Color, new Vector2(0f, 0f));
            mesh.AddVertex(vertPos[i].WithZ(0f), vertColor[i] * Color, new Vector2(0f, 1f));
            mesh.AddVertex(vertPos[next].WithZ(0f), vertColor[next] * Color, new Vector2(1f, 0f));
            mesh.AddTriangle(first, first + 2, first + 1);
        }
    }
}
