namespace Halcyo.Content;

/// <summary>A game's two ways out of the door: as an application, and as what its servers offer that application.</summary>
/// <param name="workFolder">Keeps the packed game between calls.</param>
public sealed class Shipping(string gameFolder, string workFolder)
{
    /// <summary>Writes the application's data folder: the packed game without the packages that are served.</summary>
    public void Pack(string applicationFolder)
    {
        if (Directory.Exists(applicationFolder) && Directory.EnumerateFileSystemEntries(applicationFolder).Any())
            throw new ContentException($"{applicationFolder} is not empty; patches are made against it, so name a new folder");
        Build();
        string[] served = [.. ServedPackages.Of([gameFolder]).All];
        foreach (string file in Directory.GetFiles(workFolder, "*", SearchOption.AllDirectories))
        {
            if (Path.GetRelativePath(workFolder, file) is not ['.', ..] and var name && !served.Contains(name))
                SafeFile.Copy(file, Path.Combine(applicationFolder, name));
        }
    }

    /// <summary>Brings the site up to the game's sources. Null when it was there already.</summary>
    public PatchList? Publish(string applicationFolder, string siteFolder)
    {
        Build();
        var publisher = new Publisher
        {
            BuiltInFolder = Repository.BuiltInContent,
            BuiltInCacheFolder = Repository.BuiltInImports,
            GameFolders = [gameFolder],
            DataFolder = workFolder,
            ShippedFolder = applicationFolder,
            OutputFolder = siteFolder,
        };
        publisher.Publish();
        return publisher.Patches;
    }

    /// <summary>The files that have changed since the application was packed and that no patch can reach.</summary>
    public IEnumerable<string> ChangesOutsidePackages(string applicationFolder) =>
        Directory.GetFiles(workFolder, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(workFolder, file))
            .Where(name => name is not (['.', ..] or PackageInfoFile.Name) && !name.EndsWith(".pkg", StringComparison.Ordinal))
            .Where(name => !AreEqual(Path.Combine(workFolder, name), Path.Combine(applicationFolder, name)));

    private static bool AreEqual(string file, string other) =>
        File.Exists(other) && File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(other));

    private void Build() => new ContentBuilder
    {
        BuiltInFolder = Repository.BuiltInContent,
        BuiltInCacheFolder = Repository.BuiltInImports,
        GameFolders = [gameFolder],
        OutputFolder = workFolder,
    }.Build();
}
