namespace Halcyo.Engine;

public enum EmitterShape
{
    /// <summary>From the origin, along forward.</summary>
    Point,

    /// <summary>From anywhere inside the radius, outwards from the centre.</summary>
    Sphere,

    /// <summary>As a sphere, but only the forward half of it.</summary>
    Hemisphere,

    /// <summary>From a disc of the radius across forward, spreading out by up to the angle.</summary>
    Cone,

    /// <summary>From anywhere inside a box of the size, along forward.</summary>
    Box,

    /// <summary>From a line across x, as long as twice the radius, along forward.</summary>
    Edge,
}

/// <summary>Where a system's particles are born, and which way they set off, in the system's own space.</summary>
public sealed class ParticleShape
{
    public EmitterShape Kind = EmitterShape.Cone;

    public float Radius = 1f;

    /// <summary>Degrees from forward, for a cone.</summary>
    public float Angle = 25f;

    public Vector3 BoxSize = Vector3.One;

    internal void Sample(ref ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        switch (Kind)
        {
            case EmitterShape.Sphere or EmitterShape.Hemisphere:
                direction = random.OnUnitSphere;
                if (Kind == EmitterShape.Hemisphere)
                    direction.Z = MathF.Abs(direction.Z);
                position = direction * (Radius * MathF.Cbrt(random.Value));
                return;
            case EmitterShape.Cone:
                var (sin, cos) = MathF.SinCos(random.Value * MathF.Tau);
                var onDisc = new Vector2(cos, sin) * MathF.Sqrt(random.Value);
                float spread = MathF.Tan(Maths.Clamp(Angle, 0f, 89.9f) * Maths.DegToRad);
                position = new Vector3(onDisc * Radius, 0f);
                direction = new Vector3(onDisc * spread, 1f).Normalized;
                return;
            case EmitterShape.Box:
                position = new Vector3(random.Value - 0.5f, random.Value - 0.5f, random.Value - 0.5f) * BoxSize;
                direction = Vector3.Forward;
                return;
            case EmitterShape.Edge:
                position = new Vector3(random.Range(-Radius, Radius), 0f, 0f);
                direction = Vector3.Forward;
                return;
            default:
                (position, direction) = (Vector3.Zero, Vector3.Forward);
                return;
        }
    }
}
