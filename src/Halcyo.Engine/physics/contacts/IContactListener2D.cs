namespace Halcyo.Engine;

/// <summary>The other collider of a new 2D contact.</summary>
public sealed record Collision2D(Collider2D Collider, Vector2 RelativeVelocity)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}

/// <summary>
/// The 2D twin of <see cref="IContactListener"/>. Solid 2D colliders report their meeting, but pass through each other.
/// </summary>
public interface IContactListener2D
{
    void OnTriggerEnter2D(Collider2D other)
    {
    }

    void OnTriggerExit2D(Collider2D other)
    {
    }

    void OnCollisionEnter2D(Collision2D collision)
    {
    }
}
