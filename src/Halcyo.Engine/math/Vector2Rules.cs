/*
 * Gives Vector2 its planar helpers as extension members. Length clamping, stepping and angles are
 * lifted to z = 0 and handed to the Vector3 versions, so both dimensions share one set of edge
 * cases, and vector results are cut back to XY. The blends, part swaps and nearness test work on
 * the two components directly.
 */
namespace Halcyo.Engine;

/// <summary>The rules of <see cref="Vector3Rules"/> in two dimensions.</summary>
public static class Vector2Rules
{
    extension(Vector2 vector)
    {
        // A length of Maths.Tolerance or less gives zero, which keeps the division away from
        // lengths that are mostly rounding error.
        public Vector2 Normalized => vector.Length() is > Maths.Tolerance and var length ? vector / length : Vector2.Zero;

        public bool IsNear(Vector2 other) => Vector2.DistanceSquared(vector, other) < Maths.Tolerance * Maths.Tolerance;

        public Vector2 WithX(float x) => new(x, vector.Y);

        public Vector2 WithY(float y) => new(vector.X, y);

        public Vector3 WithZ(float z) => new(vector, z);

        public Vector2 ClampLength(float maxLength) => vector.WithZ(0f).ClampLength(maxLength).XY;

        public static Vector2 LerpClamped(Vector2 from, Vector2 to, float t) => from + (to - from) * Maths.Clamp01(t);

        public static Vector2 LerpUnclamped(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

        public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxStep) =>
            Vector3.MoveTowards(current.WithZ(0f), target.WithZ(0f), maxStep).XY;

        public static float Angle(Vector2 from, Vector2 to) => Vector3.Angle(from.WithZ(0f), to.WithZ(0f));

        /// <summary>Positive when <paramref name="to"/> lies counter-clockwise of <paramref name="from"/>.</summary>
        public static float SignedAngle(Vector2 from, Vector2 to) =>
            Vector3.SignedAngle(from.WithZ(0f), to.WithZ(0f), Vector3.UnitZ);
    }
}
