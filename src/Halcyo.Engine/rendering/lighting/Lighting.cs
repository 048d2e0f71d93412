namespace Halcyo.Engine;

/// <summary>
/// The light of the scene. Shaders get the ambient colour, one directional light, and the point and spot lights nearest to the
/// camera among those that reach into its view; each of them from the layers that the camera draws.
/// </summary>
public static class Lighting
{
    /// <summary>Shaders declare their arrays with this length.</summary>
    public const int MaxLocalLights = 4;

    public static readonly Color DefaultAmbient = new(0.35f, 0.37f, 0.42f);

    private static LightingState S => EngineRun.Get<LightingState>();

    /// <summary>What cameras that clear to the sky draw behind everything.</summary>
    public static Material? Sky
    {
        get => S.Sky.OrNull();
        set => S.Sky = value;
    }

    public static Color Ambient { get => S.Ambient; set => S.Ambient = value; }

    /// <summary>The brightest enabled directional light.</summary>
    public static Light? Sun => FindSun(~0);

    internal static void Publish(Camera camera, Vector3 eye)
    {
        var globals = Shader.Globals;
        var sun = FindSun(camera.CullingMask);
        globals.SetColor(ShaderIds.Ambient, Ambient);
        globals.SetColor(ShaderIds.SunColor, sun is null ? Color.Clear : sun.Color * sun.Intensity);
        globals.SetVector(ShaderIds.SunDirection, new Vector4(-sun?.Transform.Forward ?? Vector3.Up, 0f));

        var nearest = S.Nearest;
        FindNearest(camera, eye, nearest);
        Span<Vector4> positions = stackalloc Vector4[MaxLocalLights];
        Span<Vector4> colors = stackalloc Vector4[MaxLocalLights];
        Span<Vector4> cones = stackalloc Vector4[MaxLocalLights];
        for (int i = 0; i < nearest.Count; i++)
        {
            var light = nearest[i].Light;
            positions[i] = new Vector4(light.Transform.Position, light.Range);
            colors[i] = (light.Color * light.Intensity).WithAlpha(1f / light.Range);
            cones[i] = light.Shape == LightShape.Spot ? ConeOf(light) : Vector4.UnitW;
        }

        // A view without such lights is drawn with a much cheaper variant.
        Shader.SetKeyword("LOCAL_LIGHTS", nearest.Count > 0);
        globals.SetFloat(ShaderIds.LightCount, nearest.Count);
        globals.SetVectorArray(ShaderIds.LightPositions, positions);
        globals.SetVectorArray(ShaderIds.LightColors, colors);
        globals.SetVectorArray(ShaderIds.LightCones, cones);
        nearest.Clear();
    }

    // The light fades over the outer quarter of the cone's cosines.
    private static Vector4 ConeOf(Light light)
    {
        float edge = MathF.Cos(light.SpotAngle / 2f * Maths.DegToRad);
        return new Vector4(-light.Transform.Forward, -edge) / MathF.Max(0.25f * (1f - edge), 1e-5f);
    }

    private static Light? FindSun(int layers)
    {
        Light? sun = null;
        foreach (var light in Light.All)
        {
            if (light.Shape == LightShape.Directional && (layers >> light.SceneObject.Layer & 1) != 0
                && (sun is null || light.Color.Luminance * light.Intensity > sun.Color.Luminance * sun.Intensity))
                sun = light;
        }
        return sun;
    }

    private static void FindNearest(Camera camera, Vector3 eye, List<(float Distance, Light Light)> nearest)
    {
        var frustum = camera.Frustum;
        foreach (var light in Light.All)
        {
            if (light is not { Shape: not LightShape.Directional, Range: > 0f, Intensity: > 0f }
                || !camera.Sees(light.SceneObject.Layer)
                || !frustum.Intersects(new Bounds(light.Transform.Position, new Vector3(light.Range * 2f))))
                continue;
            float distance = Vector3.Distance(eye, light.Transform.Position) - light.Range;
            int place = nearest.Count;
            while (place > 0 && nearest[place - 1].Distance > distance)
                place--;
            nearest.Insert(place, (distance, light));
            if (nearest.Count > MaxLocalLights)
                nearest.RemoveAt(MaxLocalLights);
        }
    }
}
