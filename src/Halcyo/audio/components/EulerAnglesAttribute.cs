namespace Halcyo;

/// <summary>Marks a rotation that tools should show as three angles.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EulerAnglesAttribute : Attribute;
