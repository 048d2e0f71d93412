using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Halcyo.Engine;

/// <summary>Where two shapes overlap: moving the first by <paramref name="Depth"/> along the normal parts them.</summary>
internal readonly record struct Contact(Vector3 Point, Vector3 Normal, float Depth)
{
    public Contact Reversed => this with { Normal = -Normal };

    public static bool Find<TFirst, TSecond>(in TFirst first, in TSecond second, out Contact contact)
        where TFirst : ISupportMappable
        where TSecond : ISupportMappable
    {
        bool touches = NarrowPhase.MprEpa(
            first, second, JQuaternion.Identity, JVector.Zero, out _, out var point, out var normal, out float depth);
        contact = new(point, -(Vector3)normal, depth);
        return touches;
    }
}
