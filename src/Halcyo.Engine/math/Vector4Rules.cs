/*
 * Gives Vector4 shorter views, straight blends and a nearness test, which compares the squared
 * distance with the squared tolerance and so needs no root.
 */
namespace Halcyo.Engine;

public static class Vector4Rules
{
    extension(Vector4 vector)
    {
        public Vector2 XY => new(vector.X, vector.Y);

        public Vector3 XYZ => new(vector.X, vector.Y, vector.Z);

        public bool IsNear(Vector4 other) => Vector4.DistanceSquared(vector, other) < Maths.Tolerance * Maths.Tolerance;

        public static Vector4 LerpClamped(Vector4 from, Vector4 to, float t) => from + (to - from) * Maths.Clamp01(t);

        public static Vector4 LerpUnclamped(Vector4 from, Vector4 to, float t) => from + (to - from) * t;
    }
}
