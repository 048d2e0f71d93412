using System.Reflection;

namespace Halcyo.Engine;

/// <summary>Resolves the class names in stored files. Only components and assets of our own assemblies can be named.</summary>
public static class StoredTypes
{
    private const string AssemblyPrefix = "Halcyo";

    // Every class of our assemblies by short and full name, as their metadata lists them: loading thousands of classes to
    // learn their names took most of the first lookup. Only the classes of a name that is looked up are loaded, and those
    // that files can name are kept.
    private static readonly Dictionary<string, List<(Assembly Assembly, string FullName)>> s_Classes = [];
    private static readonly Dictionary<string, List<Type>> s_ByName = [];
    private static readonly HashSet<string> s_Scanned = [];

    /// <summary>By short or full name. <paramref name="what"/> words the error: "component", "data asset".</summary>
    public static Type Resolve(string name, Type baseType, string what)
    {
        lock (s_ByName)
        {
            if (Named(name).Count == 0)
                ScanLoaded();

            return Named(name).FindAll(type => type.IsAssignableTo(baseType)) switch
            {
                [var only] => only,
                [] => throw new ContentException($"no {what} type \"{name}\"" + Suggest(name, baseType)),
                var several =>
                    throw new ContentException($"\"{name}\" could be {string.Join(" or ", several)}; write the full name"),
            };
        }
    }

    /// <summary>
    /// Lists the classes of the loaded assemblies and of those they refer to, as the first name looked up does. A name that is
    /// missing later still has the assemblies loaded since then listed.
    /// </summary>
    internal static void ScanLoaded()
    {
        lock (s_ByName)
        {
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies().Where(loaded => !loaded.IsDynamic))
                Scan(assembly.GetName(), () => assembly);
        }
    }

    // The classes of that name that files can name. A name without any is asked again after the next scan.
    private static List<Type> Named(string name)
    {
        if (s_ByName.TryGetValue(name, out var types))
            return types;
        types = [.. (s_Classes.GetValueOrDefault(name) ?? [])
            .Select(found => found.Assembly.GetType(found.FullName)).OfType<Type>()
            .Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(EngineObject)))];
        if (types.Count > 0)
            s_ByName[name] = types;
        return types;
    }

    /// <summary>"; did you mean Light?" for the nearest short name of that kind, if one is near enough to be a slip.</summary>
    private static string Suggest(string name, Type baseType)
    {
        string? nearest = null;
        int best = Math.Max(2, name.Length / 3) + 1;
        foreach (string key in s_Classes.Keys)
        {
            if (key.Contains('.') || !Named(key).Exists(type => type.IsAssignableTo(baseType)))
                continue;
            int distance = Distance(name.ToLowerInvariant(), key.ToLowerInvariant());
            if (distance < best || (distance == best && string.CompareOrdinal(key, nearest) < 0))
                (nearest, best) = (key, distance);
        }

        return nearest is null ? "" : $"; did you mean {nearest}?";
    }

    /// <summary>Edits between two names, a swap of neighbours counting as one.</summary>
    private static int Distance(string a, string b)
    {
        var rows = new int[3, b.Length + 1];
        for (int j = 0; j <= b.Length; j++)
            rows[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            int row = i % 3, previous = (i - 1) % 3, before = (i + 1) % 3;
            rows[row, 0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                int value = Math.Min(Math.Min(rows[previous, j] + 1, rows[row, j - 1] + 1), rows[previous, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                    value = Math.Min(value, rows[before, j - 2] + 1);
                rows[row, j] = value;
            }
        }

        return rows[a.Length % 3, b.Length];
    }

    private static void Scan(AssemblyName name, Func<Assembly> load)
    {
        if (name.Name?.StartsWith(AssemblyPrefix) != true || !s_Scanned.Add(name.Name))
            return;
        var assembly = load();
        foreach (string fullName in ClassNames.Concrete(assembly))
        {
            string shortName = fullName[(fullName.LastIndexOfAny(['.', '+']) + 1)..];
            foreach (string key in new[] { shortName, fullName }.Distinct())
                (s_Classes.TryGetValue(key, out var classes) ? classes : s_Classes[key] = []).Add((assembly, fullName));
        }
        foreach (var referenced in assembly.GetReferencedAssemblies())
            Scan(referenced, () => Assembly.Load(referenced));
    }
}
