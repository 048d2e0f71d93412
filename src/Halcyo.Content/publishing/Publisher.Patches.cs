namespace Halcyo.Content;

public sealed partial class Publisher
{
    /// <summary>A folder of a game that is left out of the application and reaches it as a patch.</summary>
    public const string PatchSourceName = "_patch";

    /// <summary>
    /// The application as players have it. With one, each change adds a patch to those already published. Without one, the
    /// patches begin anew from <see cref="DataFolder"/>.
    /// </summary>
    public string? ShippedFolder { get; init; }

    /// <inheritdoc cref="ContentBuilder.BuiltInCacheFolder"/>
    public string? BuiltInCacheFolder { get; init; }

    /// <summary>The patch list as it was published; null when there was nothing to do.</summary>
    public PatchList? Patches { get; private set; }

    private string StampOfShipped =>
        ShippedFolder is null ? "" : Stamps.Of(Path.Combine(ShippedFolder, ContentBuilder.MainPackage));

    private void PublishPatches()
    {
        var builder = new PatchBuilder
        {
            ShippedFolder = ShippedFolder ?? DataFolder,
            StartsOver = ShippedFolder is null,
            OutputFolder = Path.Combine(ResourceFolder, m_Game.Version),
            Locales = m_Game.Locales,
            Served = ServedPackages.Of(GameFolders),
        };
        Patches = builder.Publish(PackNewest());
        DeriveVersion(
            "res_version", m_Game.Locales.Select(locale => Path.Combine(builder.OutputFolder, locale, PatchList.FileName)));
    }

    /// <summary>The packed game with its "_patch" folders laid over it.</summary>
    private string PackNewest()
    {
        string[] patches = [.. GameFolders.Select(root => Path.Combine(root, PatchSourceName)).Where(Directory.Exists)];
        if (patches.Length == 0)
            return DataFolder;
        string[] unpatchable = [SourceFile.BuiltInFolder, SourceFile.LooseFolder];
        if (patches.SelectMany(_ => unpatchable, Path.Combine).FirstOrDefault(Directory.Exists) is { } misplaced)
            throw new ContentException($"{misplaced}: a patch can only change what lies in packages");

        var builder = new ContentBuilder
        {
            BuiltInFolder = BuiltInFolder,
            GameFolders = [.. GameFolders, .. patches],
            OutputFolder = Path.Combine(DataFolder, ".cache", "patched"),
            BuiltInCacheFolder = BuiltInCacheFolder,
            SharesImportsWith = DataFolder,
        };
        builder.Build();
        return builder.OutputFolder;
    }
}
