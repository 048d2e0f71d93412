using System.Reflection;

namespace Halcyo.Scripting;

/// <summary>What a script asked the host for by name: the kind of member, its owner and its name.</summary>
internal enum LookupKind
{
    Getter,
    StaticGetter,
    Setter,
    StaticSetter,
    Method,
    StaticMethod,
    AddHandler,
    StaticAddHandler,
    RemoveHandler,
    StaticRemoveHandler,
    Indexer,
    StringIndexer,
    IndexSetter,
    StringIndexSetter,
    Constructor,
}

internal readonly record struct Lookup(LookupKind Kind, Type Type, string Name);

/// <summary>A lookup, or the generic method that is its overload at the index, made for a class.</summary>
internal readonly record struct NoteEntry(Lookup Lookup, int Overload = 0, Type? ClassArgument = null);

/// <summary>
/// The members that scripts have looked up in this process, kept so that the next launch can look them up and compile them
/// beside the main thread before the scripts start. Each line names its type's module by version, so a line of another build
/// finds no type and is passed over; a line that cannot be read ends the reading. Either way the scripts bind what is left
/// when they use it.
/// </summary>
internal static class BindingNote
{
    private const string Header = "bindings 1";

    public static void Write(string path, IEnumerable<NoteEntry> entries)
    {
        var lines = new List<string> { Header };
        foreach (var ((kind, type, name), overload, argument) in entries)
        {
            if (Written(type) is not { } owner)
                continue;
            if (argument == null)
                lines.Add($"{kind}\t{owner}\t{name}");
            else if (Written(argument) is { } made)
                lines.Add($"{kind}\t{owner}\t{name}\t{overload}\t{made}");
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        SafeFile.WriteAllText(path, string.Join('\n', lines) + "\n");
    }

    /// <summary>The entries in the note whose types this build still has; nothing for a missing or foreign file.</summary>
    public static IEnumerable<NoteEntry> Read(string path)
    {
        if (!File.Exists(path))
            yield break;
        using var reader = new StreamReader(path);
        if (reader.ReadLine() != Header)
            yield break;
        var modules = new Dictionary<Guid, Module>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!assembly.IsDynamic)
                modules.TryAdd(assembly.ManifestModule.ModuleVersionId, assembly.ManifestModule);
        }
        while (reader.ReadLine() is { } line)
        {
            var fields = line.Split('\t');
            int overload = 0;
            var argumentVersion = Guid.Empty;
            if (fields.Length is not (4 or 7) || !Enum.TryParse<LookupKind>(fields[0], out var kind) || !Enum.IsDefined(kind) ||
                !Guid.TryParse(fields[1], out var version) ||
                (fields.Length == 7 && (!int.TryParse(fields[4], out overload) || overload < 0 ||
                    !Guid.TryParse(fields[5], out argumentVersion))))
            {
                yield break;
            }
            if (Found(modules, version, fields[2]) is not { } type)
                continue;
            var lookup = new Lookup(kind, type, fields[3]);
            if (fields.Length == 4)
                yield return new NoteEntry(lookup);
            else if (Found(modules, argumentVersion, fields[6]) is { } argument)
                yield return new NoteEntry(lookup, overload, argument);
        }
    }

    // A type by the version of its module and its full name, which a line holds in two fields.
    private static string? Written(Type type) =>
        type.FullName is { } name && !type.Module.Assembly.IsDynamic ? $"{type.Module.ModuleVersionId}\t{name}" : null;

    private static Type? Found(Dictionary<Guid, Module> modules, Guid version, string name) =>
        modules.TryGetValue(version, out var module) ? TypeIn(module, name) : null;

    private static Type? TypeIn(Module module, string name)
    {
        try
        {
            return module.Assembly.GetType(name);
        }
        catch (Exception exception) when (exception is ArgumentException or IOException or BadImageFormatException)
        {
            return null;
        }
    }
}
