/*
 * Answers ray, sphere and farthest-point queries for a turned box by bringing them into the box's
 * own frame, where it is centred on zero and aligned with the axes. Place sets that frame and the
 * world bounds, and has to come first.
 */
namespace Halcyo.Engine;

internal sealed class BoxVolume(Collider owner) : Volume(owner)
{
    private Vector3 m_Centre;
    private Quaternion m_Rotation;
    private Vector3 m_Extents;

    public void Place(Vector3 centre, Quaternion rotation, Vector3 size)
    {
        (m_Centre, m_Rotation, m_Extents) = (centre, rotation, Vector3.Abs(size) / 2f);
        Bounds = new Bounds(Vector3.Zero, m_Extents * 2f).Transformed(Matrix4x4.Compose(centre, rotation, Vector3.One));
    }

    public override bool CastRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        Vector3 start = ToLocal(origin - m_Centre), heading = ToLocal(direction);
        (distance, normal) = (float.NegativeInfinity, Vector3.Zero);
        float exit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            // A ray parallel to these two faces cannot cross them: it misses if it starts outside
            // them, and otherwise the other axes decide.
            if (heading[axis] == 0f)
            {
                if (MathF.Abs(start[axis]) > m_Extents[axis])
                    return false;
                continue;
            }

            float side = -Maths.Sign(heading[axis]);
            float entry = (side * m_Extents[axis] - start[axis]) / heading[axis];
            exit = MathF.Min(exit, (-side * m_Extents[axis] - start[axis]) / heading[axis]);
            if (entry > distance)
                (distance, normal) = (entry, Vector3.Zero.WithElement(axis, side));
        }

        normal = m_Rotation * normal;
        // The ray must enter all three pairs of faces before it leaves one. With extents of 1, a
        // start at z = -5 heading along +z enters at 4 and leaves at 6. From inside, the entry is
        // negative and there is no hit.
        return distance >= 0f && distance <= exit;
    }

    /// <summary>
    /// Only what exceeds the extents counts, so a centre inside the box gives 0 and touches.
    /// </summary>
    public override bool TouchesSphere(Vector3 centre, float radius) =>
        Vector3.Max(Vector3.Abs(ToLocal(centre - m_Centre)) - m_Extents, Vector3.Zero).LengthSquared() <= radius * radius;

    public override Vector3 Farthest(Vector3 direction) =>
        m_Centre + m_Rotation * Vector3.CopySign(m_Extents, ToLocal(direction));

    private Vector3 ToLocal(Vector3 vector) => Quaternion.Conjugate(m_Rotation) * vector;
}
