namespace Halcyo.Content;

/// <summary>A renderer to bake: its bit, its world box, its triangles, and the LOD groups it belongs to.</summary>
public sealed record BakeTarget(int PVSIndex, Bounds Bounds, Triangle[] Triangles, Renderer? Renderer = null);

/// <summary>
/// Works out which renderers can be seen from each cell of the camera's space, by rays from points spread through the cell
/// to points spread over each renderer's box and on its corners. A renderer that no ray reaches is hidden in that cell. The
/// scenery in between stops the rays; a renderer never hides itself.
/// </summary>
public sealed class VisibilityBaker(IReadOnlyList<BakeTarget> targets, IReadOnlyList<BakeTarget> occluders)
{
    private const int PointsPerEdge = 5;

    /// <summary>Each of these is a fraction of a cell's edge at which the camera is tried, along every axis.</summary>
    private static readonly float[] s_CellFractions = [0f, 0.5f, 1f];

    private readonly Vector3[][] m_TargetPoints = [.. targets.Select(target => SurfacePoints(target))];

    /// <summary>The LOD group levels that a camera in the cell may show, when the file is to carry LOD-culled bits.</summary>
    public Func<Vector3, Renderer, bool>? IsShownFrom { get; init; }

    public static int RecordLength(IEnumerable<BakeTarget> targets, bool lodCulled)
    {
        int half = (targets.Select(target => target.PVSIndex).DefaultIfEmpty(0).Max() + 8) / 8;
        return lodCulled ? half * 2 : half;
    }

    public byte[] BakeCell(Vector3 min, Vector3 size, int recordLength)
    {
        var record = new byte[recordLength];
        var cameras = (from x in s_CellFractions
                       from y in s_CellFractions
                       from z in s_CellFractions
                       select min + size * new Vector3(x, y, z)).ToArray();
        for (int i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (cameras.Any(camera => m_TargetPoints[i].Any(point => !IsBlocked(camera, point, target))))
                record[target.PVSIndex / 8] |= (byte)(1 << (target.PVSIndex % 8));
            if (IsShownFrom is { } isShown && target.Renderer is { } renderer
                && !cameras.Any(camera => isShown(camera, renderer)))
                record[recordLength / 2 + target.PVSIndex / 8] |= (byte)(1 << (target.PVSIndex % 8));
        }
        return record;
    }

    private bool IsBlocked(Vector3 from, Vector3 to, BakeTarget target)
    {
        var direction = to - from;
        foreach (var occluder in occluders)
        {
            if (ReferenceEquals(occluder.Triangles, target.Triangles) || !Crosses(occluder.Bounds, from, direction))
                continue;
            foreach (var triangle in occluder.Triangles)
            {
                if (Hits(triangle, from, direction) || Hits(new Triangle(triangle.A, triangle.C, triangle.B), from, direction))
                    return true;
            }
        }
        return false;
    }

    // A hit that only grazes the end of the ray is the target's own surface, or something touching it.
    private static bool Hits(Triangle triangle, Vector3 from, Vector3 direction) =>
        triangle.CastRay(from, direction, out float distance) && distance is > 1e-4f and < 1f - 1e-3f;

    private static bool Crosses(Bounds box, Vector3 from, Vector3 direction)
    {
        var (min, max) = (box.Min - new Vector3(1e-3f), box.Max + new Vector3(1e-3f));
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = from[axis], step = direction[axis];
            if (MathF.Abs(step) < 1e-9f)
            {
                if (start < min[axis] || start > max[axis])
                    return false;
                continue;
            }
            float near = (min[axis] - start) / step, far = (max[axis] - start) / step;
            if (near > far)
                (near, far) = (far, near);
            (enter, leave) = (MathF.Max(enter, near), MathF.Min(leave, far));
            if (enter > leave)
                return false;
        }
        return true;
    }

    // Points a hair inside the box, so that a ray to one is not stopped by the renderer's own faces or by a neighbour's.
    private static Vector3[] SurfacePoints(BakeTarget target)
    {
        var box = target.Bounds;
        var inner = new Bounds(box.Center, box.Size * 0.98f);
        var points = new List<Vector3>();
        for (int a = 0; a < PointsPerEdge; a++)
        {
            for (int b = 0; b < PointsPerEdge; b++)
            {
                float u = (float)a / (PointsPerEdge - 1), v = (float)b / (PointsPerEdge - 1);
                for (int axis = 0; axis < 3; axis++)
                {
                    foreach (float side in (float[])[0f, 1f])
                    {
                        var fraction = axis switch
                        {
                            0 => new Vector3(side, u, v),
                            1 => new Vector3(u, side, v),
                            _ => new Vector3(u, v, side),
                        };
                        points.Add(inner.Min + inner.Size * fraction);
                    }
                }
            }
        }
        foreach (var triangle in target.Triangles)
            points.AddRange([triangle.A, triangle.B, triangle.C]);
        return [.. points.Distinct()];
    }
}
