namespace Halcyo.Engine;

/// <summary>An outline in its object's x-y plane, measured in the object's own units.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger;
    public Vector2 Offset;

    private readonly FlatShape m_Shape = new();

    /// <summary>The body on this object or the nearest one above it.</summary>
    public Body2D? AttachedBody => GetComponentInParent<Body2D>();

    public bool Contains(Vector2 worldPoint) => CurrentShape().Contains(worldPoint);

    internal FlatShape CurrentShape()
    {
        Fit(m_Shape, Transform.LocalToWorld);
        return m_Shape;
    }

    private protected abstract void Fit(FlatShape shape, in Matrix4x4 toWorld);

    protected override void OnEnable() => BodySimulation2D.Colliders.Add(this);

    protected override void OnDisable() => BodySimulation2D.Colliders.Remove(this);
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    private protected override void Fit(FlatShape shape, in Matrix4x4 toWorld)
    {
        var half = Size / 2f;
        shape.Place([-half, new(-half.X, half.Y), half, new(half.X, -half.Y)], Offset, toWorld);
    }
}

/// <summary>A circle. It stays round, and grows with the larger of its object's scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    private protected override void Fit(FlatShape shape, in Matrix4x4 toWorld) =>
        shape.Place([Vector2.Zero], Offset, toWorld, Radius * MathF.Max(toWorld.X.XYZ.Length(), toWorld.Y.XYZ.Length()));
}

/// <summary>A closed outline, which may be concave.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points = [];

    private protected override void Fit(FlatShape shape, in Matrix4x4 toWorld) => shape.Place(Points, Offset, toWorld);
}
