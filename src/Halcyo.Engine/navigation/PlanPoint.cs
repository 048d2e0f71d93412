namespace Halcyo.Engine;

/// <summary>
/// A position seen from above. It is held in doubles, in which the side of a line that a mesh vertex lies on comes out exactly.
/// </summary>
internal readonly record struct PlanPoint(double X, double Z)
{
    public double Length => Math.Sqrt(X * X + Z * Z);

    public static implicit operator PlanPoint(Vector3 point) => new(point.X, point.Z);

    public static PlanPoint operator +(PlanPoint a, PlanPoint b) => new(a.X + b.X, a.Z + b.Z);

    public static PlanPoint operator -(PlanPoint a, PlanPoint b) => new(a.X - b.X, a.Z - b.Z);

    public static PlanPoint operator *(PlanPoint a, double scale) => new(a.X * scale, a.Z * scale);

    public static double Dot(PlanPoint a, PlanPoint b) => a.X * b.X + a.Z * b.Z;

    public static double Distance(PlanPoint a, PlanPoint b) => (b - a).Length;

    /// <summary>
    /// Twice the area of the three points: positive when the last lies to the right of the line from the first to the second.
    /// </summary>
    public static double Side(PlanPoint from, PlanPoint to, PlanPoint point) =>
        (to.Z - from.Z) * (point.X - from.X) - (to.X - from.X) * (point.Z - from.Z);

    /// <summary>How far along the segment, from 0 to 1, this point is nearest to it.</summary>
    public double FractionAlong(PlanPoint from, PlanPoint to)
    {
        double squared = Dot(to - from, to - from);
        return squared == 0 ? 0 : Math.Clamp(Dot(this - from, to - from) / squared, 0, 1);
    }

    public double DistanceToSegment(PlanPoint from, PlanPoint to) => Distance(this, from + (to - from) * FractionAlong(from, to));
}
