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

/// <summary>
/// The members that scripts have looked up in this process, kept so that the next launch can look them up and compile them
/// beside the main thread before the scripts start. Each line names its type's module by version, so a line of another build finds no type and
/// is passed over; a line that cannot be read ends the reading. Either way the scripts bind what is left when they use it.
/// </summary>
internal static class BindingNote
{
    private const string Header = "bindings 1";

    public static void Write(string path, IEnumerable<Lookup> lookups)
    {
        var lines = new List<string> { Header };
        foreach (var (kind, type, name) in lookups)
        {
            if (type.FullName is { } typeName && !type.Module.Assembly.IsDynamic)
                lines.Add($"{kind}\t{type.Module.ModuleVersionId}\t{typeName}\t{name}");
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string written = path + ".new";
        File.WriteAllLines(written, lines);
        File.Move(written, path, overwrite: true);
    }

    /// <summary>The lookups in the note whose types this build still has; nothing for a missing or foreign file.</summary>
    public static IEnumerable<Lookup> Read(string path)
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
            if (line.Split('\t') is not [var kindText, var moduleText, var typeName, var name] ||
                !Enum.TryParse<LookupKind>(kindText, out var kind) || !Enum.IsDefined(kind) ||
                !Guid.TryParse(moduleText, out var version))
            {
                yield break;
            }
            if (modules.TryGetValue(version, out var module) && TypeIn(module, typeName) is { } type)
                yield return new Lookup(kind, type, name);
        }
    }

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
