namespace Halcyo.Content;

/// <summary>The source files of one build. Where two roots give the same asset, the one added later holds.</summary>
internal sealed class SourceTree
{
    public const string SettingsExtension = ".import";

    private readonly Dictionary<(string?, string?, string?, string), SourceFile> m_Files = [];
    private readonly Dictionary<SourceFile, ImportResult?> m_Results = [];

    /// <summary>The root added last comes first.</summary>
    public List<string> Roots { get; } = [];

    public IEnumerable<SourceFile> Files => m_Files.Values;

    /// <summary>How many files had to be imported because no kept result was fresh.</summary>
    public int ImportCount { get; private set; }

    public void Add(string root, string? defaultPackage, ImportCache cache)
    {
        Roots.Insert(0, root);
        foreach (string path in Walk(root))
        {
            var file = SourceFile.Place(root, path, defaultPackage, cache);
            m_Files[(file.Package, file.SharedBundle, file.Locale, file.AssetPath)] = file;
        }
    }

    /// <summary>The file that gives an asset. A generator's source has another extension than the asset it makes.</summary>
    public SourceFile? Find(string assetPath)
    {
        string path = assetPath.Split('#')[0];
        return Files.LastOrDefault(file => file.AssetPath.Equals(path, StringComparison.OrdinalIgnoreCase))
            ?? Files.LastOrDefault(file => BuiltIn.StemOf(file.AssetPath).Equals(BuiltIn.StemOf(path), StringComparison.OrdinalIgnoreCase));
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
            throw (exception as ContentException ?? new(exception.Message, exception)).Within(file.RelativePath);
        }
    }

    /// <summary>The files that later roots lay over a result's inputs. With others there, the import may come out otherwise.</summary>
    public string OverlaysOf(ImportResult result) => string.Join('\n', result.Inputs.Keys.SelectMany(input =>
    {
        int own = Roots.FindIndex(root => input.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        return Roots.Take(own).Select(root => root + input[Roots[own].Length..]).Where(Path.Exists);
    }));

    // What begins with '_' or '.' is raw material for other files, or not content at all.
    private static IEnumerable<string> Walk(string folder) => Directory.GetFileSystemEntries(folder)
        .Where(path => Path.GetFileName(path) is not (['_' or '.', ..] or "README.md") && !path.EndsWith(SettingsExtension))
        .Order(StringComparer.Ordinal)
        .SelectMany(path => Directory.Exists(path) ? Walk(path) : [path]);

    private ImportResult ImportAnew(SourceFile file)
    {
        var result = new ImportResult();
        Importers.Run(new(this, file, result, file.AssetPath));
        file.Cache.Store(file, result, this);
        ImportCount++;
        return result;
    }
}
