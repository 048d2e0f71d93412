namespace Halcyo.Engine;

/// <summary>What one engine run gives every shader: the global values and keywords, and how often variants changed.</summary>
internal sealed class ShaderGlobals
{
    public readonly ShaderValues Values = new();
    public readonly HashSet<int> Keywords = [];
    public int VariantVersion;
}
