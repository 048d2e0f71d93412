namespace Halcyo.Engine;

/// <summary>Rotations in degrees. <c>a * b</c> turns by b first, then by a; <c>rotation * vector</c> turns a vector.</summary>
public static class QuaternionRules
{
    extension(Quaternion rotation)
    {
        /// <summary>
        /// An all-zero rotation, which is what a stored rotation is until it is set, leaves the vector as it is.
        /// </summary>
        public static Vector3 operator *(Quaternion turn, Vector3 vector) =>
            turn == default ? vector : Vector3.Transform(vector, turn);

        /// <summary>The angles that <see cref="Euler(Vector3)"/> would take, each in [0, 360).</summary>
        public Vector3 EulerAngles
        {
            get
            {
                double x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;
                double norm = x * x + y * y + z * z + w * w;
                double sinPitch = norm == 0 ? 0 : 2 * (w * x - y * z) / norm;

                // Looking straight up or down, yaw and roll turn about one axis; all of it is reported as yaw.
                if (Math.Abs(sinPitch) > 0.9999999)
                    return new(sinPitch > 0 ? 90f : 270f, WrapToDegrees(2 * Math.Atan2(y, w)), 0f);
                return new(
                    WrapToDegrees(Math.Asin(sinPitch)),
                    WrapToDegrees(Math.Atan2(2 * (x * z + w * y), w * w - x * x - y * y + z * z)),
                    WrapToDegrees(Math.Atan2(2 * (x * y + w * z), w * w - x * x + y * y - z * z)));
            }
        }

        /// <summary>Length 1, or the identity for a zero quaternion.</summary>
        public Quaternion Normalized => rotation.LengthSquared() > 1e-20f ? Quaternion.Normalize(rotation) : Quaternion.Identity;

        public bool IsNear(Quaternion other) => MathF.Abs(Quaternion.Dot(rotation, other)) > 1f - 1e-6f;

        /// <summary>Turns about z, then x, then y.</summary>
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Maths.DegToRad, x * Maths.DegToRad, z * Maths.DegToRad);

        public static Quaternion Euler(Vector3 degrees) => Quaternion.Euler(degrees.X, degrees.Y, degrees.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            axis.IsNear(Vector3.Zero)
                ? Quaternion.Identity
                : Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Maths.DegToRad);

        public static Quaternion LookAlong(Vector3 forward) => Quaternion.LookAlong(forward, Vector3.Up);

        /// <summary>Points z along <paramref name="forward"/>; the identity for a zero direction.</summary>
        public static Quaternion LookAlong(Vector3 forward, Vector3 up)
        {
            var z = forward.Normalized;
            var x = Vector3.Cross(up.Normalized, z).Normalized;
            if (x == Vector3.Zero)
                return Quaternion.FromTo(Vector3.Forward, z);
            var y = Vector3.Cross(z, x);
            return Quaternion.CreateFromRotationMatrix(new(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
        }

        /// <summary>The shortest turn that takes one direction to another.</summary>
        public static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            (from, to) = (from.Normalized, to.Normalized);
            float cosine = Vector3.Dot(from, to);
            if (cosine > -0.999999f)
                return new Quaternion(Vector3.Cross(from, to), 1f + cosine).Normalized;
            return Quaternion.AngleAxis(180f, Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vector3.Right : Vector3.Forward));
        }

        public static float Angle(Quaternion from, Quaternion to)
        {
            var turn = Quaternion.Conjugate(from) * to;
            return 2f * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)) * Maths.RadToDeg;
        }

        public static Quaternion LerpClamped(Quaternion from, Quaternion to, float t) =>
            Quaternion.Lerp(from, to, Maths.Clamp01(t));

        public static Quaternion LerpUnclamped(Quaternion from, Quaternion to, float t) => Quaternion.Lerp(from, to, t);

        public static Quaternion SlerpClamped(Quaternion from, Quaternion to, float t) =>
            Quaternion.SlerpUnclamped(from, to, Maths.Clamp01(t));

        public static Quaternion SlerpUnclamped(Quaternion from, Quaternion to, float t) =>
            Quaternion.Slerp(from, to, t).Normalized;

        public static Quaternion TurnTowards(Quaternion from, Quaternion to, float maxDegrees)
        {
            float angle = Quaternion.Angle(from, to);
            return angle <= maxDegrees || angle == 0f ? to : Quaternion.SlerpUnclamped(from, to, maxDegrees / angle);
        }
    }

    // Rounding noise just below zero reads as 0, not as 359.9999.
    private static float WrapToDegrees(double radians)
    {
        double degrees = radians * (180 / Math.PI) % 360;
        float wrapped = (float)(degrees < -1e-4 ? degrees + 360 : Math.Max(degrees, 0));
        return wrapped >= 360f ? 0f : wrapped;
    }
}
