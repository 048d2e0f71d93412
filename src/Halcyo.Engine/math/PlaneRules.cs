namespace Halcyo.Engine;

public static class PlaneRules
{
    extension(Plane plane)
    {
        public static Plane Through(Vector3 point, Vector3 normal) =>
            new(normal.Normalized, -Vector3.Dot(normal.Normalized, point));

        /// <summary>Positive on the side that the normal points to.</summary>
        public float DistanceTo(Vector3 point) => Plane.DotCoordinate(plane, point);

        /// <summary>False for a parallel ray (distance 0) and for a plane behind the ray (negative distance).</summary>
        public bool Raycast(Ray ray, out float distance)
        {
            float approach = Vector3.Dot(ray.Direction, plane.Normal);
            distance = MathF.Abs(approach) < 1e-7f ? 0f : -plane.DistanceTo(ray.Origin) / approach;
            return distance > 0f;
        }
    }
}
