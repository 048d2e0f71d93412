/*
 * Lets a profile keep one write routine for both of its uses, applying to everything and applying
 * to a single material. The constructor's material decides the route, and each setter checks it on
 * its own.
 */
namespace Halcyo;

/// <summary>Where a profile writes its values: into one material or, without one, into the shader globals.</summary>
internal readonly struct ShadingTarget(Material? material)
{
    /// <summary>
    /// The default value has a null material, which is the case that the setters send to the
    /// globals.
    /// </summary>
    public static ShadingTarget Globals => default;

    public void SetVector(string name, Vector4 value)
    {
        if (material is null)
            Shader.Globals.SetVector(name, value);
        else
            material.SetVector(name, value);
    }

    public void SetVectorArray(string name, ReadOnlySpan<Vector4> values)
    {
        if (material is null)
            Shader.Globals.SetVectorArray(name, values);
        else
            material.SetVectorArray(name, values);
    }

    public void SetTexture(string name, Texture? texture)
    {
        if (material is null)
            Shader.Globals.SetTexture(name, texture);
        else
            material.SetTexture(name, texture);
    }

    public void SetKeyword(string keyword, bool isEnabled)
    {
        // Global keywords are set on Shader itself, not on Shader.Globals like the values above.
        if (material is null)
            Shader.SetKeyword(keyword, isEnabled);
        else
            material.SetKeyword(keyword, isEnabled);
    }
}
