namespace Halcyo;

/// <summary>Asks a property editor to show a field without letting it be changed.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute : Attribute;
