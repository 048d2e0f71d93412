namespace Halcyo.Content;

/// <summary>The source files of one build. Where two roots give the same asset, the one added later holds.</summary>
internal sealed class SourceTree
{
    public const string SettingsExtension = ".import";

    private readonly OrderedDictionary<(string?, string?, string?, string), SourceFile> m_Files = [];
    private readonly Dictionary<SourceFile, ImportResult?> m_Results = [];

    // The root added last comes first.
    private readonly List<string> m_Roots = [];

    /// <summary>Root by root, in the order they were added.</summary>
    public IEnumerable<SourceFile> Files => m_Files.Values;

    /// <summary>How many files had to be imported because no kept result was fresh.</summary>
    public int ImportCount { get; private set; }

    public void Add(string root, string? defaultPackage, ImportCache cache)
    {
        m_Roots.Insert(0, root);
        foreach (string path in Walk(root))
        {
            var file = SourceFile.Place(root, path, defaultPackage, cache);
            var key = (file.Package, file.SharedBundle, file.Locale, file.AssetPath);
            m_Files.Remove(key);
            m_Files.Add(key, file);
        }
    }

    /// <summary>The file that gives an asset. A generator's source has another extension than the asset it makes.</summary>
    public SourceFile? Find(string assetPath)
    {
        string path = assetPath.Split('#')[0];
        return Files.LastOrDefault(file => file.AssetPath.Equals(path, StringComparison.OrdinalIgnoreCase))
            ?? Files.LastOrDefault(file =>
                BuiltIn.StemOf(file.AssetPath).Equals(BuiltIn.StemOf(path), StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The full path that a search finds in this build, or null.</summary>
    public string? Search(Lookup lookup)
    {
        if (lookup.Kind == LookupKind.Asset)
            return Find(lookup.Name)?.FullPath;

        // The searching file's folder in the other layers counts too, so that a patch can use the game's raw material.
        return m_Roots.Select(root => Path.Combine(root, lookup.RelativeFolder))
            .Prepend(lookup.Folder)
            .Concat(m_Roots)
            .Select(folder => Path.GetFullPath(lookup.Name, folder))
            .FirstOrDefault(lookup.Kind == LookupKind.File ? File.Exists : Directory.Exists);
    }

    public ImportResult Import(SourceFile file)
    {
        if (!m_Results.TryAdd(file, null))
            return m_Results[file] ?? throw new ContentException($"{file.RelativePath} is needed to import itself");
        try
        {
            return m_Results[file] = file.Cache.Find(file, this) ?? ImportAnew(file);
        }
        catch (Exception exception)
        {
            m_Results.Remove(file);
            // A fault of another file that this one reads is that file's, and is reported once, under its own name.
            throw exception is ContentException { File: not null } placed
                ? placed
                : (exception as ContentException ?? new(exception.Message, exception)).InFile(file.RelativePath);
        }
    }

    // What begins with '_' or '.' is raw material for other files, or not content at all.
    private static IEnumerable<string> Walk(string folder) => Directory.GetFileSystemEntries(folder)
        .Where(path => Path.GetFileName(path) is not (['_' or '.', ..] or "README.md") && !path.EndsWith(SettingsExtension))
        .Order(StringComparer.Ordinal)
        .SelectMany(path => Directory.Exists(path) ? Walk(path) : [path]);

    private ImportResult ImportAnew(SourceFile file)
    {
        var result = new ImportResult();
        Importers.Run(new(this, file, result, file.AssetPath));
        file.Cache.Store(file, result);
        ImportCount++;
        return result;
    }
}
