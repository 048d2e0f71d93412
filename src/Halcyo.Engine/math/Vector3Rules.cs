/*
 * Adds directions, blends, projections, angles and damping to Vector3 as extension members that
 * hold no state. Several build on each other: ProjectOnPlane subtracts Project, SignedAngle puts a
 * sign on Angle, and SlerpClamped falls back on LerpClamped. SmoothDamp leaves its velocity with
 * the caller, who has to pass the same variable on the next step.
 */
namespace Halcyo.Engine;

/// <summary>The engine's vector rules: left-handed, y up, z forward.</summary>
public static class Vector3Rules
{
    extension(Vector3 vector)
    {
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => new(0f, -1f, 0f);
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Left => new(-1f, 0f, 0f);
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Back => new(0f, 0f, -1f);

        /// <summary>Length 1, or zero for a vector too short to have a direction.</summary>
        public Vector3 Normalized => vector.Length() is > Maths.Tolerance and var length ? vector / length : Vector3.Zero;

        public Vector2 XY => new(vector.X, vector.Y);

        public Vector2 XZ => new(vector.X, vector.Z);

        public bool HasFiniteParts => float.IsFinite(vector.X) && float.IsFinite(vector.Y) && float.IsFinite(vector.Z);

        public bool IsNear(Vector3 other) => Vector3.DistanceSquared(vector, other) < Maths.Tolerance * Maths.Tolerance;

        public Vector3 WithX(float x) => new(x, vector.Y, vector.Z);

        public Vector3 WithY(float y) => new(vector.X, y, vector.Z);

        public Vector3 WithZ(float z) => new(vector.X, vector.Y, z);

        // Squares are compared, so a root is taken only when the vector must shrink. An infinite
        // limit returns the vector as it is.
        public Vector3 ClampLength(float maxLength) =>
            vector.LengthSquared() > maxLength * maxLength ? Vector3.Normalize(vector) * maxLength : vector;

        public static Vector3 LerpClamped(Vector3 from, Vector3 to, float t) => from + (to - from) * Maths.Clamp01(t);

        public static Vector3 LerpUnclamped(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

        /// <summary>Turns from one direction to the other while the length changes evenly.</summary>
        public static Vector3 SlerpClamped(Vector3 from, Vector3 to, float t)
        {
            // An end without length has no direction to turn from or towards, so the blend runs
            // straight.
            if (from.IsNear(Vector3.Zero) || to.IsNear(Vector3.Zero))
                return Vector3.LerpClamped(from, to, t);
            var turn = Quaternion.SlerpClamped(Quaternion.Identity, Quaternion.FromTo(from, to), t);
            // Direction and length are blended apart: lengths 2 and 4 at t = 0.5 give length 3,
            // half turned.
            return turn * from.Normalized * Maths.Lerp(from.Length(), to.Length(), t);
        }

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
        {
            float distance = Vector3.Distance(current, target);
            // The zero test matters for a negative step, which moves away from the target and
            // would otherwise divide by zero.
            return distance == 0f || distance <= maxStep ? target : current + (target - current) / distance * maxStep;
        }

        // Dividing by the squared length means the axis need not be normalised: (3, 4, 0) onto (2,
        // 0, 0) gives (3, 0, 0).
        public static Vector3 Project(Vector3 value, Vector3 onto) =>
            onto.LengthSquared() is > float.Epsilon and var squared ? onto * Vector3.Dot(value, onto) / squared : Vector3.Zero;

        public static Vector3 ProjectOnPlane(Vector3 value, Vector3 normal) => value - Vector3.Project(value, normal);

        /// <summary>Degrees between two directions; 0 when either is zero.</summary>
        public static float Angle(Vector3 from, Vector3 to) =>
            from.LengthSquared() * to.LengthSquared() < 1e-30f
                ? 0f
                : MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Maths.RadToDeg;

        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
            Vector3.Angle(from, to) * Maths.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

        /// <summary>Follows the target on a critically damped spring, without overshooting it.</summary>
        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
            float deltaTime, float maxSpeed = float.PositiveInfinity)
        {
            // The floor keeps the stiffness finite, and an infinite maxSpeed times zero from
            // becoming NaN below.
            smoothTime = MathF.Max(1e-4f, smoothTime);
            float stiffness = 2f / smoothTime;
            float decay = MathF.Exp(-stiffness * deltaTime);
            // Limiting the offset limits the speed: the spring pulls towards current - offset,
            // which is the target itself unless the clamp took hold.
            var offset = (current - target).ClampLength(maxSpeed * smoothTime);
            var drift = (velocity + stiffness * offset) * deltaTime;
            velocity = (velocity - stiffness * drift) * decay;
            var next = current - offset + (offset + drift) * decay;
            // A positive product means the step went past the target, so it lands there and drops
            // the velocity.
            if (Vector3.Dot(target - current, next - target) <= 0f)
                return next;
            velocity = Vector3.Zero;
            return target;
        }
    }
}
