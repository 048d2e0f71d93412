namespace Halcyo.OcclusionCulling;

/// <summary>Tells the bake that the object may be culled from this distance on.</summary>
public sealed class PVSSmallObject : Component
{
    public float m_SmallObjectCulledDistance = 60f;
}
