namespace Halcyo.Engine;

/// <summary>Components of a lower order wake and update before those of a higher one. The default is 0.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>Adding this component first adds the named one, unless the object has it.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequiresAttribute(Type componentType) : Attribute
{
    public Type ComponentType { get; } = componentType;
}

/// <summary>An object has at most one such component: adding another gives the one that is there.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class OnePerObjectAttribute : Attribute;
