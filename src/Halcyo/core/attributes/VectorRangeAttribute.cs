namespace Halcyo;

/// <summary>Tells a property editor the range of each component of a two-component vector.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class VectorRangeAttribute(float minX, float maxX, float minY, float maxY, bool clamp = true) : Attribute
{
    public readonly float fMinX = minX;
    public readonly float fMaxX = maxX;
    public readonly float fMinY = minY;
    public readonly float fMaxY = maxY;
    public readonly bool bClamp = clamp;
}
