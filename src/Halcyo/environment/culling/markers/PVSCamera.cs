namespace Halcyo.OcclusionCulling;

/// <summary>Marks the camera for which the scene's runtime component culls.</summary>
[OnePerObject]
public sealed class PVSCamera : Component
{
    public bool m_OcclusionCulling = true;
}
