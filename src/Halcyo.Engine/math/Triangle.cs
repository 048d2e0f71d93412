namespace Halcyo.Engine;

/// <summary>Three corners that run clockwise when seen from the front.</summary>
public readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
{
    public Vector3 Min => Vector3.Min(A, Vector3.Min(B, C));

    public Vector3 Max => Vector3.Max(A, Vector3.Max(B, C));

    public Vector3 Center => (A + B + C) / 3f;

    /// <summary>Zero for a triangle without area.</summary>
    public Vector3 Normal
    {
        get
        {
            var normal = Vector3.Cross(B - A, C - A);
            return normal.Length() is > 0f and var length ? normal / length : Vector3.Zero;
        }
    }

    public static Triangle[] FromIndices(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        var triangles = new Triangle[indices.Length / 3];
        FromIndices(vertices, indices, triangles);
        return triangles;
    }

    /// <summary>Writes the triangles of the indices at the start of <paramref name="triangles"/>.</summary>
    public static void FromIndices(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, Span<Triangle> triangles)
    {
        for (int i = 0; i < indices.Length / 3; i++)
            triangles[i] = new(vertices[indices[i * 3]], vertices[indices[i * 3 + 1]], vertices[indices[i * 3 + 2]]);
    }

    public static Vector3 ClosestOnEdge(Vector3 from, Vector3 to, Vector3 point)
    {
        var edge = to - from;
        float squared = edge.LengthSquared();
        return squared == 0f ? from : from + edge * Maths.Clamp01(Vector3.Dot(point - from, edge) / squared);
    }

    /// <summary>The front stays the front under a mirroring matrix.</summary>
    public Triangle Transformed(in Matrix4x4 matrix)
    {
        bool mirrors = Vector3.Dot(Vector3.Cross(matrix.X.XYZ, matrix.Y.XYZ), matrix.Z.XYZ) < 0f;
        return new(matrix.TransformPoint(A), matrix.TransformPoint(mirrors ? C : B), matrix.TransformPoint(mirrors ? B : C));
    }

    public Vector3 ClosestPoint(Vector3 point)
    {
        var normal = Vector3.Cross(B - A, C - A);
        if (IsInside(A, B) && IsInside(B, C) && IsInside(C, A) && normal.LengthSquared() > 0f)
            return point - normal / normal.LengthSquared() * Vector3.Dot(point - A, normal);
        return Nearer(ClosestOnEdge(A, B, point), Nearer(ClosestOnEdge(B, C, point), ClosestOnEdge(C, A, point)));

        bool IsInside(Vector3 from, Vector3 to) => Vector3.Dot(Vector3.Cross(to - from, point - from), normal) >= 0f;

        Vector3 Nearer(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, point) <= Vector3.DistanceSquared(b, point) ? a : b;
    }

    /// <summary>Hits the front only. The distance is counted in lengths of <paramref name="direction"/>.</summary>
    public bool CastRay(Vector3 origin, Vector3 direction, out float distance)
    {
        // Reaches a hair past the edges, so that no ray slips through the seam between two triangles.
        const float Seam = 1e-5f;

        var normal = Vector3.Cross(B - A, C - A);
        float facing = -Vector3.Dot(direction, normal);
        distance = Vector3.Dot(origin - A, normal) / facing;
        if (!(facing > 0f && distance >= 0f))
            return false;

        var swept = Vector3.Cross(origin - A, direction);
        float towardsB = Vector3.Dot(C - A, swept) / facing;
        float towardsC = -Vector3.Dot(B - A, swept) / facing;
        return towardsB >= -Seam && towardsC >= -Seam && towardsB + towardsC <= 1f + Seam;
    }
}
