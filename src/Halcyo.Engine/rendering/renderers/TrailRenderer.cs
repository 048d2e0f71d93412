namespace Halcyo.Engine;

/// <summary>
/// Draws a ribbon behind its moving object. The object leaves a point each time it has moved <see cref="MinVertexDistance"/>,
/// and each point lives for <see cref="Lifetime"/> seconds of game time; width and colour run from start to end with its age.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly Ribbon m_Ribbon = Ribbon.Make();

    // A ring of points, oldest first, which grows only while the trail is longer than it has ever been; a destroyed trail
    // leaves it to the next one made.
    private TrailPoint[] m_Points = Spares<TrailPoint[]>.Current.TryTake(out var spare) ? spare : new TrailPoint[16];
    private int m_Oldest;
    private int m_Count;

    // Where the last point was left, also once it has faded, so that an object standing still leaves no more.
    private Vector3? m_LastLeft;

    /// <summary>Seconds that a point lasts. The largest finite number keeps every point; zero or less keeps none.</summary>
    [Stored] public float Lifetime { get; set; } = 5f;

    /// <summary>How far the object moves before it leaves another point.</summary>
    [Stored] public float MinVertexDistance { get; set; } = 0.1f;

    [Stored] public float StartWidth { get; set; } = 1f;

    [Stored] public float EndWidth { get; set; } = 1f;

    [Stored] public Color StartColor { get; set; } = Color.White;

    [Stored] public Color EndColor { get; set; } = Color.White;

    /// <summary>While false the object leaves no points, and those it left still fade.</summary>
    [Stored] public bool Emitting { get; set; } = true;

    /// <summary>The points left behind, not counting the one that moves with the object.</summary>
    public int PositionCount => m_Count;

    protected override Matrix4x4 MeshToWorld => Matrix4x4.Identity;

    /// <summary>The oldest point has the index 0.</summary>
    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)m_Count ? PointAt(index).Position : throw new ArgumentOutOfRangeException(nameof(index));

    public void Clear() => (m_Oldest, m_Count, m_LastLeft) = (0, 0, null);

    protected internal override bool TryGetBounds(out Bounds bounds) => FillRibbon().TryGetBounds(out bounds);

    protected override Mesh? GetMesh() => FillRibbon().BuildMesh(Camera.Current);

    protected override void LateUpdate()
    {
        ForgetFaded();
        if (Emitting)
            Leave(Transform.Position);
    }

    protected override void OnDestroy()
    {
        m_Ribbon.Leave();
        Spares<TrailPoint[]>.Current.Give(m_Points);
        (m_Points, m_Oldest, m_Count) = ([], 0, 0);
    }

    private ref TrailPoint PointAt(int index) => ref m_Points[(m_Oldest + index) % m_Points.Length];

    private void ForgetFaded()
    {
        double now = Time.PreciseNow;
        while (m_Count > 0 && !(now - PointAt(0).Time <= Lifetime))
            (m_Oldest, m_Count) = ((m_Oldest + 1) % m_Points.Length, m_Count - 1);
    }

    private void Leave(Vector3 position)
    {
        // Even at no least distance, standing still leaves nothing: at the largest lifetime the points would pile up for ever.
        if (!(Lifetime > 0f) || (m_LastLeft is { } last && Vector3.Distance(last, position) is var moved
            && (moved < MinVertexDistance || moved == 0f)))
            return;
        if (m_Count == m_Points.Length)
            Grow();
        PointAt(m_Count++) = new(position, Time.PreciseNow);
        m_LastLeft = position;
    }

    private void Grow()
    {
        var larger = new TrailPoint[m_Points.Length * 2];
        for (int i = 0; i < m_Count; i++)
            larger[i] = PointAt(i);
        (m_Points, m_Oldest) = (larger, 0);
    }

    // Newest first, from the object's own place while it leaves points, so that the ribbon starts at the object.
    private Ribbon FillRibbon()
    {
        m_Ribbon.Clear();
        bool hasHead = Emitting && IsActiveAndEnabled && m_Count > 0;
        int last = m_Count - (hasHead ? 0 : 1);
        if (hasHead)
            AddToRibbon(Transform.Position, 0.0, 0, last);
        double now = Time.PreciseNow;
        for (int i = m_Count - 1; i >= 0; i--)
            AddToRibbon(PointAt(i).Position, now - PointAt(i).Time, last - i, last);
        return m_Ribbon;
    }

    private void AddToRibbon(Vector3 position, double age, int index, int last)
    {
        // Divided in double, so that the largest finite lifetime gives a tiny share and never a NaN.
        float share = (float)Math.Clamp(age / Lifetime, 0.0, 1.0);
        m_Ribbon.Add(position, Maths.Lerp(StartWidth, EndWidth, share), Color.Lerp(StartColor, EndColor, share),
            index / Math.Max(1f, last));
    }

    private readonly record struct TrailPoint(Vector3 Position, double Time);
}
