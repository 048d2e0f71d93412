namespace Halcyo.Content;

/// <summary>A source file and where its place in the folders says it goes.</summary>
/// <param name="RelativePath">Its path from its root, as errors name it.</param>
/// <param name="Package">The package file it goes into; null for the built-in resources.</param>
/// <param name="SharedBundle">The ".bundle" folder it lies in; null for a file that is a bundle of its own.</param>
/// <param name="Locale">The "en" of "strings@en.asset".</param>
internal sealed record SourceFile(
    string FullPath, string RelativePath, string AssetPath, string? Package, string? SharedBundle, string? Locale,
    ImportCache Cache)
{
    /// <summary>Stands in for a package: its files are written into the data folder as they are.</summary>
    public const string LooseFolder = "loose";

    public const string BuiltInFolder = "builtin";

    /// <summary>The layer that the file lies in.</summary>
    public string Root => FullPath[..^RelativePath.Length];

    public static SourceFile Place(string root, string fullPath, string? defaultPackage, ImportCache cache)
    {
        string relative = Path.GetRelativePath(root, fullPath).Replace('\\', '/');
        var (package, path) = relative.Split('/', 2) switch
        {
            [BuiltInFolder, var rest] => (null, rest),
            [var first, var rest] when first.EndsWith(".pkg") || first == LooseFolder => (first, rest),
            _ => (defaultPackage, relative),
        };

        string? bundle = null;
        if (package is not null && path.Split(".bundle/", 2) is [var folder, var inside])
            (bundle, path) = (folder + ".bundle", inside);

        string? locale = null;
        if (package is not null && Path.GetFileNameWithoutExtension(path).Split('@') is [_, var tag])
            (locale, path) = (tag, path.Remove(path.LastIndexOf('@'), tag.Length + 1));
        return new(fullPath, relative, path, package, bundle, locale, cache);
    }

    public string BundleOf(PackedItem item) => (SharedBundle ?? item.Name.Split('#')[0]) + (Locale is null ? "" : $".{Locale}");
}
