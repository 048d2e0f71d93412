namespace Halcyo;

/// <summary>Names the shader property that a field stands for, for tools that list them.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SetPropertyAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
