namespace Halcyo;

/// <summary>Moves a target along one cubic curve whose points are offsets from this part's own position.</summary>
public sealed class TweenBezier : TweenPath
{
    public Vector3 pointS = new(-5f, 0f, 0f);
    public Vector3 pointE = new(15f, 0f, 0f);
    public Vector3 pointC1 = new(5f, 0f, 3f);
    public Vector3 pointC2 = new(11f, 0f, -8f);
    private Bezier? m_Bezier;

    public void ReBuildBezier()
    {
        var origin = CachedTransform.Position;
        m_Bezier = new Bezier(pointS + origin, pointC1 + origin, pointC2 + origin, pointE + origin);
    }

    /// <summary>A tool added or reset the component.</summary>
    public void Reset() => ReBuildBezier();

    // The path follows the part as it moves.
    public override void TweenUpdate()
    {
        var origin = CachedTransform.Position;
        if (m_Bezier is null)
            ReBuildBezier();
        var path = m_Bezier!;
        (path.p0, path.p3, path.p1, path.p2) = (pointS + origin, pointE + origin, pointC1 + origin, pointC2 + origin);
        if (targetObj.Exists())
            targetObj.Position = path.GetPointAtTime(CalcProcess());
    }

    protected override void Start()
    {
        base.Start();
        ReBuildBezier();
    }
}
