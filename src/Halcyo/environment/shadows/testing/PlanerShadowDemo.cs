/*
 * Starts a fresh ShadowManager whenever it is enabled, registers each existing root in the list as
 * a planar agent, and then drives UpdateShadow every frame around its own position.
 */
namespace Halcyo;

/// <summary>Planar shadows for a list of characters, drawn for whichever of two cameras is on.</summary>
public sealed class PlanerShadowDemo : Component
{
    public Camera? MainCamera;
    public Camera? MainCamera1;
    public Transform? Light;
    public List<Transform?> agentList = [];
    public float PlanerShadowAtten = 0.8f;

    protected override void OnEnable()
    {
        // Tearing down first matters because Initialize returns early while a manager exists;
        // agents registered by others are dropped too.
        ShadowManager.Deinitialize();
        ShadowManager.Initialize();
        ShadowManager.ClearAgents();
        foreach (var root in agentList)
            if (root.Exists())
                ShadowManager.CreateAgent(root, root.SceneObject.GetComponentsInChildren<Renderer>(), false)
                    ?.EnablePlanerShadow(1.5f, 0.001f);
    }

    protected override void Update()
    {
        if (!MainCamera.Exists() || !MainCamera1.Exists() || !Light.Exists())
            return;
        ShadowManager.PlanerShadowAttenuation = PlanerShadowAtten;
        // The first camera wins when both are on; with neither on, no update runs.
        var camera = IsOn(MainCamera) ? MainCamera : IsOn(MainCamera1) ? MainCamera1 : null;
        if (camera is not null)
            ShadowManager.UpdateShadow(camera, Transform.Position, Light.Forward, 5f, 1f);
    }

    private static bool IsOn(Camera camera) => camera.Enabled && camera.SceneObject.ActiveInHierarchy;
}
