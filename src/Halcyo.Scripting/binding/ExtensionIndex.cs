using System.Reflection;
using System.Runtime.CompilerServices;

namespace Halcyo.Scripting;

/// <summary>Finds the extension methods, properties and operators that apply to a type.</summary>
internal sealed class ExtensionIndex(TypeCatalog catalog)
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.DeclaredOnly;

    /// <summary>The types whose static classes are searched, which are also those that scripts can name.</summary>
    public TypeCatalog Catalog => catalog;

    /// <summary>
    /// The static methods that implement the member. For an instance member, the first parameter is the object.
    /// </summary>
    public IEnumerable<MethodInfo> Find(Type type, string name, bool isStatic)
    {
        foreach (var container in catalog.StaticClassesWith(name))
        {
            foreach (var member in container.GetMember(name, MemberTypes.Method, Declared | BindingFlags.Static))
            {
                var method = (MethodInfo)member;
                if (!ScriptReach.Offers(method))
                    continue;
                if (isStatic)
                {
                    if (IsInBlock(method, type, isStatic: true))
                        yield return method;
                }
                else if (method.IsDefined(typeof(ExtensionAttribute), false) || IsInBlock(method, type, isStatic: false))
                {
                    if (GenericMethods.CloseOverReceiver(method, type) is { } applicable)
                        yield return applicable;
                }
            }
        }
    }

    // The compiler describes each extension block in a nested type: it repeats the block's members as they were
    // declared, and holds a marker method whose one parameter is the receiver.
    private static bool IsInBlock(MethodInfo implementation, Type type, bool isStatic)
    {
        var parameters = implementation.GetParameters().Skip(isStatic ? 0 : 1).Select(p => p.ParameterType).ToArray();
        var flags = Declared | (isStatic ? BindingFlags.Static : BindingFlags.Instance);
        return implementation.DeclaringType!.GetNestedTypes().Any(block =>
            block.IsSpecialName && !block.IsGenericType && ReceiverOf(block)?.IsAssignableFrom(type) == true &&
            block.GetMember(implementation.Name, MemberTypes.Method, flags)
                .Any(declared => ((MethodInfo)declared).GetParameters().Select(p => p.ParameterType).SequenceEqual(parameters)));
    }

    private static Type? ReceiverOf(Type block)
    {
        const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic;
        var marker = block.GetNestedTypes(Any).FirstOrDefault()?.GetMethod("<Extension>$", Any | BindingFlags.Static);
        return marker?.GetParameters()[0].ParameterType.WithoutRef();
    }
}
