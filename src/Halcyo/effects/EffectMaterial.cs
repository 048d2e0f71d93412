namespace Halcyo;

/// <summary>Effects write values into their material, so each works on a copy of its own.</summary>
internal static class EffectMaterial
{
    /// <summary>A copy of a built-in material. Null when it is missing or the device cannot run its shader.</summary>
    public static Material? Load([NotAFilePath] string path) =>
        BuiltIn.Load<Material>(path) is { Shader.IsSupported: true } stored ? new Material(stored) : null;

    /// <summary>A material for a shader that ships in the packages, where a patch can replace it. Null if missing.</summary>
    public static Material? FromShaderBundle(string shaderName) =>
        ResourceManager.LoadAsset("shader.bundle", shaderName + ".shader", typeof(Shader)) is Shader shader
            ? new Material(shader)
            : null;
}
