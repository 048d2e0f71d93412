using System.Collections.Concurrent;
using System.Reflection;

namespace Halcyo.Scripting;

/// <summary>
/// Which public types and members the binding offers to scripts: all of them, but those marked
/// <see cref="HostOnlyAttribute"/>, and none of the runtime's own that reach the device or the rest of the host around
/// the binding (reflection, files and folders, processes, native code). The class of a type that scripts cannot name
/// (one that an object's <c>GetType</c> gives) offers no constructors and no static members.
/// </summary>
public static class ScriptReach
{
    // Whole namespaces of the runtime, and single types of it, whose members scripts never get.
    private static readonly string[] s_ClosedNamespaces =
        ["System.Reflection", "System.Runtime.Loader", "System.Runtime.InteropServices", "System.Diagnostics"];

    private static readonly Type[] s_ClosedTypes =
    [
        typeof(Type), typeof(Activator), typeof(AppDomain), typeof(Environment), typeof(GC), typeof(File),
        typeof(Directory), typeof(FileSystemInfo), typeof(DriveInfo),
    ];


    private static readonly ConcurrentDictionary<(MemberInfo, bool Writes), bool> s_Offered = new();

    /// <summary>Whether scripts may name the type.</summary>
    public static bool Offers(Type type) => !type.IsDefined(typeof(HostOnlyAttribute), inherit: true) &&
        (type.DeclaringType is not { } outer || Offers(outer));

    /// <summary>Whether scripts may use the member; for a field or property, to read it or to change it.</summary>
    public static bool Offers(MemberInfo member, bool writes = false) =>
        s_Offered.GetOrAdd((member, writes), static key => Decide(key.Item1, key.Writes));

    /// <summary>Whether scripts may change the property or field.</summary>
    public static bool OffersToChange(MemberInfo member) => Offers(member, writes: true);

    private static bool Decide(MemberInfo member, bool writes)
    {
        var owner = member.DeclaringType;
        if (owner == null || !Offers(owner) || IsClosed(owner))
            return false;
        if (member is MethodInfo { IsSpecialName: true } accessor && OwnerOf(accessor) is { } owning)
            return Decide(owning, writes: accessor == (owning as PropertyInfo)?.SetMethod) && IsAllowed(accessor, writes: false);
        return IsAllowed(member, writes);
    }

    private static bool IsAllowed(MemberInfo member, bool writes) =>
        member.GetCustomAttribute<HostOnlyAttribute>(inherit: true) is not { } mark || (mark.ScriptsMayRead && !writes);

    private static bool IsClosed(Type owner)
    {
        for (var type = owner; type != null; type = type.BaseType)
        {
            if (Array.IndexOf(s_ClosedTypes, type) >= 0)
                return true;
        }
        string space = owner.Namespace ?? "";
        return Array.Exists(s_ClosedNamespaces, closed =>
            space == closed || space.StartsWith(closed + ".", StringComparison.Ordinal));
    }

    // The property or event whose accessor this is; a mark on either covers its accessors.
    private static MemberInfo? OwnerOf(MethodInfo accessor)
    {
        var flags = BindingFlags.Public | BindingFlags.DeclaredOnly |
            (accessor.IsStatic ? BindingFlags.Static : BindingFlags.Instance);
        foreach (var property in accessor.DeclaringType!.GetProperties(flags))
        {
            if (property.GetMethod == accessor || property.SetMethod == accessor)
                return property;
        }
        foreach (var declared in accessor.DeclaringType!.GetEvents(flags))
        {
            if (declared.AddMethod == accessor || declared.RemoveMethod == accessor)
                return declared;
        }
        return null;
    }
}
