namespace Halcyo.Platform;

/// <summary>Marks the camera that shows the AR view, and carries the material that its background is cleared with.</summary>
[Requires(typeof(Camera))]
public sealed class ArBackground : Component
{
    public Material? ClearMaterial;
}
