namespace Halcyo.Engine;

public sealed partial class Camera
{
    /// <summary>Writes the six planes of what the camera sees into the first six elements, normals inwards.</summary>
    public void CalculateFrustumPlanes(Plane[] planes) => Frustum.CopyPlanes(planes);
}
