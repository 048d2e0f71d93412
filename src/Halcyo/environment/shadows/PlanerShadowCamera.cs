namespace Halcyo;

/// <summary>Marks the camera that draws the planar shadows, so that the manager hears when it goes away.</summary>
public sealed class PlanerShadowCamera : Component
{
    protected override void OnDisable() => Release();

    protected override void OnDestroy() => Release();

    private void Release() => ShadowManager.ReleasePlanerShadowCamera(GetComponent<Camera>());
}
