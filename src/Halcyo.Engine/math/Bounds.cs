/*
 * Stores a box as centre and full size, and derives its corners from them on each read. Growing
 * the box goes through the corners and back with FromMinMax. Containment is tested by clamping the
 * point to the box, and rays by intersecting the slabs between opposite faces.
 */
namespace Halcyo.Engine;

/// <summary>An axis-aligned box.</summary>
public record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Center = Center;
    public Vector3 Size = Size;

    public Vector3 Extents
    {
        readonly get => Size * 0.5f;
        set => Size = value * 2f;
    }

    public readonly Vector3 Min => Center - Extents;

    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>
    /// A default box is a point at the origin, so growing one from it takes in the origin too.
    /// </summary>
    public void Encapsulate(Vector3 point) => this = FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public void Encapsulate(Bounds other) => this = FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Adds <paramref name="amount"/> to the size along every axis.</summary>
    public void Expand(float amount) => Size += new Vector3(amount);

    public readonly bool Contains(Vector3 point) => ClosestPoint(point) == point;

    public readonly bool Intersects(Bounds other) =>
        Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.LessThanOrEqualAll(other.Min, Max);

    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Min(Vector3.Max(point, Min), Max);

    /// <summary>The distance is where the ray enters; it is negative when the ray starts inside.</summary>
    public readonly bool Raycast(Ray ray, out float distance)
    {
        // A zero direction component gives infinities, or NaN when the origin lies on that face's
        // plane; MaxNumber and MinNumber below pass over NaN.
        var toMin = (Min - ray.Origin) / ray.Direction;
        var toMax = (Max - ray.Origin) / ray.Direction;
        var enter = Vector3.Min(toMin, toMax);
        var leave = Vector3.Max(toMin, toMax);
        distance = float.MaxNumber(enter.X, float.MaxNumber(enter.Y, enter.Z));
        float exit = float.MinNumber(leave.X, float.MinNumber(leave.Y, leave.Z));
        return exit >= 0f && distance <= exit;
    }

    /// <summary>The smallest axis-aligned box around this one after a transformation.</summary>
    public readonly Bounds Transformed(in Matrix4x4 matrix)
    {
        // Absolute values make each axis add its full reach: a quarter turn about z takes size (2,
        // 4, 6) to (4, 2, 6).
        var size = Vector4.Abs(matrix.X) * Size.X + Vector4.Abs(matrix.Y) * Size.Y + Vector4.Abs(matrix.Z) * Size.Z;
        return new(Vector3.Transform(Center, matrix), size.XYZ);
    }

    public override readonly string ToString() => $"centre {Center}, size {Size}";
}
