namespace Halcyo.Engine;

/// <summary>Where one draw finds its values: the property block, the material, the shader's defaults, then the globals.</summary>
internal readonly struct ValueSources(ShaderValues? block, ShaderValues material, ShaderValues defaults)
{
    /// <summary>Equal stamps mean equal values.</summary>
    public (long, long, long, long) Stamps => (block?.Stamp ?? 0, material.Stamp, defaults.Stamp, Shader.Globals.Stamp);

    public ShaderValue Find(int id) =>
        (block is not null && block.TryGet(id, out var value)) || material.TryGet(id, out value) || defaults.TryGet(id, out value)
            ? value
            : Shader.Globals.Get(id);
}
