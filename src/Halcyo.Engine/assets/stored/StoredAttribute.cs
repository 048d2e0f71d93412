namespace Halcyo.Engine;

/// <summary>
/// Makes a private field or a property part of what files fill and instantiation copies. Public fields are stored without it.
/// A stored property's setter runs before the component wakes.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StoredAttribute : Attribute;

/// <summary>Keeps a public field out of files and copies.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;
