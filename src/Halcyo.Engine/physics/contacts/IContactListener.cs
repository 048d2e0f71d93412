namespace Halcyo.Engine;

/// <summary>The other collider of a new contact, with a normal that points away from it.</summary>
public sealed record Collision(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}

/// <summary>
/// For a component beside a collider or its rigid body. One side of a contact must have a rigid body, and for a collision one
/// that is not kinematic. The calls come once a contact, after the fixed step that found it.
/// </summary>
public interface IContactListener
{
    void OnTriggerEnter(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }

    void OnCollisionEnter(Collision collision)
    {
    }
}
