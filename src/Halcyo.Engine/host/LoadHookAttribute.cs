using System.Reflection;

namespace Halcyo.Engine;

public enum LoadPhase
{
    BeforeFirstScene,
    AfterFirstScene,
}

/// <summary>Has a static method without parameters run once when the engine starts.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LoadHookAttribute(LoadPhase phase) : Attribute
{
    private const BindingFlags Statics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public LoadPhase Phase { get; } = phase;

    /// <summary>
    /// The hooks of each phase, in the order of their classes' names. Only the classes that have one are loaded.
    /// </summary>
    internal static ILookup<LoadPhase, Action> FindAll(IEnumerable<Assembly> assemblies) =>
        assemblies.SelectMany(assembly =>
                ClassNames.WithMarkedMethods(assembly, typeof(LoadHookAttribute)).Select(name => assembly.GetType(name)!))
            .SelectMany(type => type.GetMethods(Statics))
            .Where(method => method.IsDefined(typeof(LoadHookAttribute)))
            .OrderBy(method => method.DeclaringType!.FullName, StringComparer.Ordinal)
            .ToLookup(method => method.GetCustomAttribute<LoadHookAttribute>()!.Phase, method => method.CreateDelegate<Action>());
}
