namespace Halcyo;

/// <summary>How the rig hands a value to the authoring tool: only a value that differs counts as a change.</summary>
internal static class LightValues
{
    public static bool Overwrite(ref Vector4 current, Vector4 next)
    {
        if (current == next)
            return false;
        current = next;
        return true;
    }

    public static Vector4 Radiance(Light light) => light.Color * light.Intensity;
}
