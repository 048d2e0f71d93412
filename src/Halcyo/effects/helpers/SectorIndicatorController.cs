/*
 * Passes a sector's three values on to the material that draws it. Awake takes the renderer's
 * material unless one is assigned, and SetIndicatorData is the only path to the shader, so writing
 * the public fields alone changes nothing on screen.
 */
namespace Halcyo;

/// <summary>Shows a skill's reach as a sector whose opening, radius and edge softness its material draws.</summary>
public sealed class SectorIndicatorController : Component
{
    private static readonly int s_AngleId = Shader.IdOf("_Angle");
    private static readonly int s_RadiusId = Shader.IdOf("_Radius");
    private static readonly int s_GradientId = Shader.IdOf("_Gradient");

    public Material? material;
    public float angle = 60f;
    public float radius = 0.5f;
    public float gradient;

    public void SetIndicatorData(float angle, float radius, float gradient)
    {
        (this.angle, this.radius, this.gradient) = (angle, radius, gradient);
        // The fields are already stored at this point, so they keep the new values even when no
        // material can take them.
        if (!material.Exists())
        {
            Logger.LogError("[SectorIndicatorController.UpdateIndicator] material is null~");
            return;
        }
        material.SetFloat(s_AngleId, angle);
        material.SetFloat(s_RadiusId, radius);
        material.SetFloat(s_GradientId, gradient);
    }

    protected override void Awake() => material ??= GetComponent<Renderer>()?.Material;
}
