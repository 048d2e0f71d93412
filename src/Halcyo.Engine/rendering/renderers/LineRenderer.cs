/*
 * Keeps a list of points and turns it into a strip only on demand. Bounds and mesh both go through
 * FillRibbon, which refills the one ribbon from the current points, widths and colours, so a
 * changed property shows at the next call without being marked. The ribbon comes from Ribbon.Make
 * and is handed back in OnDestroy.
 */
namespace Halcyo.Engine;

/// <summary>
/// Draws a ribbon through a list of points that always faces the camera. Its u runs from 0 to 1 along the points.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly Ribbon m_Ribbon = Ribbon.Make();
    private readonly List<Vector3> m_Points = [];

    /// <summary>The array is copied both ways.</summary>
    [Stored]
    public Vector3[] Points
    {
        get => [.. m_Points];
        set => SetPoints(value);
    }

    [Stored] public bool UsesWorldSpace { get; set; } = true;

    /// <summary>Joins the last point to the first.</summary>
    [Stored] public bool IsLoop { get; set; }

    [Stored] public float StartWidth { get; set; } = 0.1f;

    [Stored] public float EndWidth { get; set; } = 0.1f;

    [Stored] public Color StartColor { get; set; } = Color.White;

    [Stored] public Color EndColor { get; set; } = Color.White;

    /// <summary>New points lie at zero.</summary>
    public int PointCount
    {
        get => m_Points.Count;
        set
        {
            if (value < m_Points.Count)
                m_Points.RemoveRange(value, m_Points.Count - value);
            while (m_Points.Count < value)
                m_Points.Add(Vector3.Zero);
        }
    }

    /// <summary>
    /// FillRibbon already puts the points in world space; the object's matrix here would move them
    /// twice.
    /// </summary>
    protected override Matrix4x4 MeshToWorld => Matrix4x4.Identity;

    public Vector3 GetPoint(int index) => m_Points[index];

    public void SetPoint(int index, Vector3 point) => m_Points[index] = point;

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        m_Points.Clear();
        m_Points.AddRange(points);
    }

    protected internal override bool TryGetBounds(out Bounds bounds) => FillRibbon().TryGetBounds(out bounds);

    protected override Mesh? GetMesh() => FillRibbon().BuildMesh(Camera.Current);

    protected override void OnDestroy() => m_Ribbon.Leave();

    private Ribbon FillRibbon()
    {
        m_Ribbon.Clear();
        // A loop takes one more step, which the modulo below wraps to the first point: with 4
        // points, count is 5 and i = 4 reads point 0. Two points stay open.
        int count = m_Points.Count + (IsLoop && m_Points.Count > 2 ? 1 : 0);
        var toWorld = UsesWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        for (int i = 0; i < count; i++)
        {
            // Five steps give 0, 0.25, 0.5, 0.75 and 1; Max keeps a single point from dividing 0
            // by 0.
            float along = i / Math.Max(1f, count - 1f);
            m_Ribbon.Add(toWorld.TransformPoint(m_Points[i % m_Points.Count]), Maths.Lerp(StartWidth, EndWidth, along),
                Color.Lerp(StartColor, EndColor, along), along);
        }
        return m_Ribbon;
    }
}
