using System.Collections.Concurrent;
using System.Reflection;

namespace Halcyo.Engine;

/// <summary>What the engine needs to know about a component class, worked out once.</summary>
internal sealed class ComponentType
{
    private static readonly ConcurrentDictionary<Type, ComponentType> s_Known = new();

    private readonly bool[] m_Phases;

    private ComponentType(Type type)
    {
        m_Phases =
        [
            Overrides(type, "FixedUpdate"), Overrides(type, "Update"), Overrides(type, "LateUpdate"),
            Overrides(type, "OnImmediateGui"), Overrides(type, "DrawGizmos"),
        ];
        IsIdle = !m_Phases.Contains(true) && !Overrides(type, "Start") && !Overrides(type, "StartSequence");
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
        Required = [.. type.GetCustomAttributes<RequiresAttribute>().Select(requires => requires.ComponentType)];
        IsOnePerObject = type.IsDefined(typeof(OnePerObjectAttribute));

        // Cameras, colliders, renderers and their like are ready before the first behaviour that might look for them wakes.
        bool isEngineOwn = type.Assembly == typeof(Component).Assembly && type.Namespace == typeof(Component).Namespace;
        WakeRank = isEngineOwn ? Order - 1_000_000 : Order;
    }

    /// <summary>True when the class has neither a start nor a per-frame callback.</summary>
    public bool IsIdle { get; }

    public int Order { get; }

    public int WakeRank { get; }

    public Type[] Required { get; }

    public bool IsOnePerObject { get; }

    public static ComponentType Of(Type type) => s_Known.GetOrAdd(type, static unknown => new(unknown));

    public bool TakesPartIn(int phase) => m_Phases[phase];

    private static bool Overrides(Type type, string callback) =>
        type.GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes) is { } method
        && method.DeclaringType != typeof(Component);
}
