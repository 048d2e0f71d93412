using System.Collections.Concurrent;
using System.Reflection;

namespace Halcyo.Scripting;

/// <summary>Turns a name that a script used into something callable. Names match exactly, case included.</summary>
internal sealed class MemberLookup(ExtensionIndex extensions)
{
    // Shared by derived classes and later environments, so each member is compiled once.
    private readonly ConcurrentDictionary<(MemberInfo, bool Variant), Overload> m_Overloads = new();
    private readonly ConcurrentDictionary<Lookup, MethodGroup?> m_Groups = new();

    public static IEnumerable<Type> Lineage(Type type)
    {
        for (var current = type; current != null; current = current.BaseType)
            yield return current;
    }

    public static FieldInfo? FindField(Type type, string name, bool isStatic) =>
        Declared(type, name, MemberTypes.Field, isStatic).FirstOrDefault() as FieldInfo;

    public static Type? FindNestedType(Type type, string name) => Lineage(type).Select(owner => owner.GetNestedType(name))
        .FirstOrDefault(nested => nested is { IsGenericType: false } && ScriptReach.Offers(nested));

    /// <summary>Whether the type has a public member of this name that is kept from scripts.</summary>
    public static bool IsKeptFromScripts(Type type, string name, bool isStatic)
    {
        if (name.EndsWith('*'))
            return false;
        var flags = BindingFlags.Public |
            (isStatic ? BindingFlags.Static | BindingFlags.FlattenHierarchy : BindingFlags.Instance);
        return type.GetMember(name, flags).Any(member => !ScriptReach.Offers(member) || member switch
        {
            FieldInfo field => !ScriptReach.OffersToChange(field),
            PropertyInfo { SetMethod: { } setter } => !ScriptReach.Offers(setter),
            _ => false,
        });
    }

    /// <summary>
    /// Every lookup so far, whatever it found, and each class that a generic method it found was made for; in no order.
    /// </summary>
    public IEnumerable<NoteEntry> Noted()
    {
        foreach (var (lookup, group) in m_Groups)
        {
            yield return new NoteEntry(lookup);
            for (int index = 0; index < (group?.Overloads.Count ?? 0); index++)
            {
                foreach (var argument in group!.Overloads[index].ClassArguments)
                    yield return new NoteEntry(lookup, index, argument);
            }
        }
    }

    public MethodGroup? Method(Type type, string name, bool isStatic) =>
        Find(new(isStatic ? LookupKind.StaticMethod : LookupKind.Method, type, name));

    public MethodGroup? Getter(Type type, string name, bool isStatic) =>
        Find(new(isStatic ? LookupKind.StaticGetter : LookupKind.Getter, type, name));

    public MethodGroup? Setter(Type type, string name, bool isStatic) =>
        Find(new(isStatic ? LookupKind.StaticSetter : LookupKind.Setter, type, name));

    public MethodGroup? EventAccessor(Type type, string name, string verb, bool isStatic) => Find(new(verb == "add"
        ? isStatic ? LookupKind.StaticAddHandler : LookupKind.AddHandler
        : isStatic ? LookupKind.StaticRemoveHandler : LookupKind.RemoveHandler, type, name));

    public MethodGroup? Indexer(Type type, bool writes, bool stringKeysOnly) => Find(new((writes, stringKeysOnly) switch
    {
        (false, false) => LookupKind.Indexer,
        (false, true) => LookupKind.StringIndexer,
        (true, false) => LookupKind.IndexSetter,
        (true, true) => LookupKind.StringIndexSetter,
    }, type, ""));

    public MethodGroup? Constructor(Type type) => Find(new(LookupKind.Constructor, type, ""));

    /// <summary>Makes the lookup and compiles the calls that it finds, as their first calls would.</summary>
    public void Prepare(NoteEntry entry)
    {
        var group = Find(entry.Lookup);
        if (entry.ClassArgument == null)
            group?.Prepare();
        else if (group?.Overloads.ElementAtOrDefault(entry.Overload) is { TakesClassArgument: true } generic)
            generic.ForClass(entry.ClassArgument)?.Prepare();
    }

    // A lookup gives the same answer each time, and the answer holds nothing of an environment.
    private MethodGroup? Find(Lookup lookup) => m_Groups.GetOrAdd(lookup, Make);

    private MethodGroup? Make(Lookup lookup)
    {
        var (kind, type, name) = lookup;
        bool isStatic = kind is LookupKind.StaticGetter or LookupKind.StaticSetter or LookupKind.StaticMethod or
            LookupKind.StaticAddHandler or LookupKind.StaticRemoveHandler;
        if ((isStatic || kind == LookupKind.Constructor) && !extensions.Catalog.IsNameable(type))
            return null;
        return kind switch
        {
            LookupKind.Getter or LookupKind.StaticGetter => Accessor(type, name, isStatic, writes: false),
            LookupKind.Setter or LookupKind.StaticSetter => Accessor(type, name, isStatic, writes: true),
            LookupKind.Method or LookupKind.StaticMethod =>
                Group(type, name, isStatic ? CallStyle.Static : CallStyle.Method, Methods(type, name, isStatic)),
            LookupKind.AddHandler or LookupKind.StaticAddHandler =>
                Group(type, name, CallStyle.Accessor, Methods(type, $"add_{name}", isStatic)),
            LookupKind.RemoveHandler or LookupKind.StaticRemoveHandler =>
                Group(type, name, CallStyle.Accessor, Methods(type, $"remove_{name}", isStatic)),
            LookupKind.Constructor => MakeConstructor(type),
            _ => MakeIndexer(type, kind is LookupKind.IndexSetter or LookupKind.StringIndexSetter,
                kind is LookupKind.StringIndexer or LookupKind.StringIndexSetter),
        };
    }

    private MethodGroup? MakeIndexer(Type type, bool writes, bool stringKeysOnly)
    {
        string arrayStep = writes ? nameof(CallSteps.SetItem) : nameof(CallSteps.GetItem);
        var overloads = type.IsSZArray
            ? [Bind(CallSteps.Generic(arrayStep, type.GetElementType()!), isExtension: true)]
            : Methods(type, writes ? "set_Item" : "get_Item", isStatic: false);
        if (stringKeysOnly)
            overloads = overloads.Where(each => each.Inputs is [var key, ..] && key.Type.IsAssignableFrom(typeof(string)));
        return Group(type, "[]", CallStyle.Method, overloads);
    }

    private MethodGroup? MakeConstructor(Type type)
    {
        IEnumerable<MethodBase> constructors = type.IsAbstract || type.IsAssignableTo(typeof(Delegate))
            ? []
            : type.GetConstructors().Where(constructor => ScriptReach.Offers(constructor));
        if (type is { IsValueType: true, IsByRefLike: false })
            constructors = constructors.Append(CallSteps.Generic(nameof(CallSteps.Default), type));
        return Group(type, null, CallStyle.Static, constructors.Select(constructor => Bind(constructor, false)));
    }

    private MethodGroup? Accessor(Type type, string name, bool isStatic, bool writes)
    {
        if (FindField(type, name, isStatic) is { } field)
        {
            return writes && (field.IsInitOnly || field.IsLiteral || !ScriptReach.OffersToChange(field))
                ? null
                : Group(type, name, CallStyle.Accessor,
                    [m_Overloads.GetOrAdd((field, writes), _ => new Overload(field, writes))]);
        }
        var accessors = Methods(type, (writes ? "set_" : "get_") + name, isStatic);
        // Only a property that scripts may change anyway is set through its method of bytes.
        if (writes && !isStatic && TextSetter(type, name) is { } setter && accessors.Any(a => a.Inputs.Length == 1))
            accessors = Methods(type, setter, isStatic).Where(method => method.Inputs is [{ IsTextBytes: true }]);
        return Group(type, name, CallStyle.Accessor, accessors.Where(a => a.Inputs.Length == (writes ? 1 : 0)).Take(1));
    }

    /// <summary>The method that takes a text property's bytes from scripts in its stead, if the property names one.</summary>
    private static string? TextSetter(Type type, string name) => Lineage(type)
        .Select(owner => owner.GetProperty(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        .FirstOrDefault(property => property != null) is { } found &&
        Attribute.GetCustomAttribute(found, typeof(SetFromScriptsByAttribute)) is SetFromScriptsByAttribute rule
            ? rule.Method
            : null;

    private IEnumerable<Overload> Methods(Type type, string name, bool isStatic)
    {
        var visible = new List<MethodInfo>();
        foreach (var method in Declared(type, name, MemberTypes.Method, isStatic).Cast<MethodInfo>())
        {
            if (!visible.Exists(derived => Hides(derived, method)))
                visible.Add(method);
        }
        foreach (var method in visible)
            yield return Bind(method, false);
        foreach (var method in extensions.Find(type, name, isStatic))
            yield return Bind(method, !isStatic);
    }

    private Overload Bind(MethodBase method, bool isExtension) =>
        m_Overloads.GetOrAdd((method, isExtension), _ => Overload.For(method, isExtension));

    private static bool Hides(MethodInfo derived, MethodInfo other) =>
        derived.DeclaringType != other.DeclaringType && derived.IsGenericMethod == other.IsGenericMethod &&
        derived.GetParameters().Select(p => p.ParameterType).SequenceEqual(other.GetParameters().Select(p => p.ParameterType));

    // The most derived class first. Interfaces supply what a class implements explicitly or by default.
    private static List<MemberInfo> Declared(Type type, string name, MemberTypes kind, bool isStatic)
    {
        // Reflection reads a trailing star as a wildcard.
        if (name.EndsWith('*'))
            return [];
        var flags = BindingFlags.Public | BindingFlags.DeclaredOnly | (isStatic ? BindingFlags.Static : BindingFlags.Instance);
        var members = In(Lineage(type));
        return members.Count > 0 || isStatic ? members : In(type.GetInterfaces().Where(contract => contract.IsVisible));

        List<MemberInfo> In(IEnumerable<Type> owners) => [.. owners.SelectMany(owner => owner.GetMember(name, kind, flags)
            .Where(member => ScriptReach.Offers(member)).OrderBy(member => member.MetadataToken))];
    }

    private static MethodGroup? Group(Type type, string? name, CallStyle style, IEnumerable<Overload> overloads)
    {
        var callable = overloads.Where(overload => overload.IsCallable).ToArray();
        return callable.Length == 0
            ? null
            : new MethodGroup(HostType.NameOf(type) + (name == null ? "" : "." + name), style, callable);
    }
}
