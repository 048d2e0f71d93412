namespace Halcyo;

/// <summary>Where the light that a scattering effect spreads stands; the effect reads it.</summary>
public sealed class ScatteringLightPos : Component
{
    public Transform? LightPos;

    [Stored] private Material? m_ScatteringMat = null;

    internal Material? ScatteringMaterial => m_ScatteringMat;
}
