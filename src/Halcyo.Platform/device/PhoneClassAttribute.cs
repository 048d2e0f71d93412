namespace Halcyo.Platform;

/// <summary>
/// Marks the desktop service that stands behind a class of the phone side. Its public methods and properties are
/// found by name, whatever the case of their letters.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PhoneClassAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
