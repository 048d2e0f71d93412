namespace Halcyo;

/// <summary>Spins its object about all three of its own axes.</summary>
public sealed class Rotating : Component
{
    public float speed = 10f;

    protected override void Update()
    {
        float degrees = speed * Time.DeltaTime;
        Transform.Rotate(new Vector3(degrees, degrees, degrees));
    }
}
