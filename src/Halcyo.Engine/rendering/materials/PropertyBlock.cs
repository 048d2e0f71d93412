namespace Halcyo.Engine;

/// <summary>
/// Values for one renderer or one draw that take precedence over the material's, so that the material stays shared.
/// </summary>
public sealed class PropertyBlock : ShaderValues;
