using System.Reflection;

namespace Halcyo.Engine;

/// <summary>Resolves the class names in stored files. Only components and assets of our own assemblies can be named.</summary>
public static class StoredTypes
{
    private const string AssemblyPrefix = "Halcyo";

    private static readonly Dictionary<string, List<Type>> s_ByName = [];
    private static readonly HashSet<string> s_Scanned = [];

    /// <summary>By short or full name. <paramref name="what"/> words the error: "component", "data asset".</summary>
    public static Type Resolve(string name, Type baseType, string what)
    {
        lock (s_ByName)
        {
            if (!s_ByName.ContainsKey(name))
            {
                foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies().Where(loaded => !loaded.IsDynamic))
                    Scan(assembly.GetName(), () => assembly);
            }

            return (s_ByName.GetValueOrDefault(name) ?? []).FindAll(type => type.IsAssignableTo(baseType)) switch
            {
                [var only] => only,
                [] => throw new ContentException($"no {what} type \"{name}\""),
                var several =>
                    throw new ContentException($"\"{name}\" could be {string.Join(" or ", several)}; write the full name"),
            };
        }
    }

    private static void Scan(AssemblyName name, Func<Assembly> load)
    {
        if (name.Name?.StartsWith(AssemblyPrefix) != true || !s_Scanned.Add(name.Name))
            return;
        var assembly = load();
        foreach (var type in assembly.GetTypes().Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(EngineObject))))
        {
            foreach (string key in new[] { type.Name, type.FullName! }.Distinct())
                (s_ByName.TryGetValue(key, out var types) ? types : s_ByName[key] = []).Add(type);
        }
        foreach (var referenced in assembly.GetReferencedAssemblies())
            Scan(referenced, () => Assembly.Load(referenced));
    }
}
