using System.Runtime.Intrinsics;

namespace Halcyo.OcclusionCulling;

/// <summary>
/// The box-against-frustum test of <see cref="PVSUtility.TestPlanesAABB(Plane[], Vector3, Vector3)"/> for eight boxes at once,
/// in the same order of operations, so that each box passes or fails exactly as it would alone.
/// </summary>
internal static class FrustumLanes
{
    // For each plane: its normal, its distance and the normal's absolute values, each spread over eight lanes.
    private const int PerPlane = 7;

    public const int Count = 6 * PerPlane;

    public static void Fill(Plane[] planes, Span<Vector256<float>> lanes)
    {
        for (int p = 0; p < 6; p++)
        {
            var (normal, at) = (planes[p].Normal, p * PerPlane);
            lanes[at] = Vector256.Create(normal.X);
            lanes[at + 1] = Vector256.Create(normal.Y);
            lanes[at + 2] = Vector256.Create(normal.Z);
            lanes[at + 3] = Vector256.Create(planes[p].D);
            lanes[at + 4] = Vector256.Create(MathF.Abs(normal.X));
            lanes[at + 5] = Vector256.Create(MathF.Abs(normal.Y));
            lanes[at + 6] = Vector256.Create(MathF.Abs(normal.Z));
        }
    }

    /// <summary>One bit for each of the block's eight boxes that lies inside or across the frustum.</summary>
    public static uint Inside(ReadOnlySpan<Vector256<float>> lanes, ref readonly RendererTable.BoxBlock boxes)
    {
        var outside = Vector256<float>.Zero;
        for (int at = 0; at < Count; at += PerPlane)
        {
            var distance = lanes[at] * boxes.CenterX + lanes[at + 1] * boxes.CenterY + lanes[at + 2] * boxes.CenterZ
                + lanes[at + 3];
            var reach = lanes[at + 4] * boxes.ExtentX + lanes[at + 5] * boxes.ExtentY + lanes[at + 6] * boxes.ExtentZ;
            outside |= Vector256.LessThan(distance + reach, Vector256<float>.Zero);
        }
        return ~outside.ExtractMostSignificantBits() & 0xFF;
    }
}
