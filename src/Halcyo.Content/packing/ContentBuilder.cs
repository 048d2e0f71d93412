namespace Halcyo.Content;

/// <summary>
/// Packs source folders into an application's data folder: the built-in resources, "main.pkg" and any other packages.
/// </summary>
public sealed class ContentBuilder
{
    public const string MainPackage = "main.pkg";

    public required string BuiltInFolder { get; init; }

    /// <summary>The game's content. Each folder is laid over those before it.</summary>
    public IReadOnlyList<string> GameFolders { get; init; } = [];

    public required string OutputFolder { get; init; }

    /// <summary>Where the imports of the built-in folder are kept, for builds that share them.</summary>
    public string? BuiltInCacheFolder { get; init; }

    /// <summary>The output of another build of much the same game, whose imports this one shares.</summary>
    public string? SharesImportsWith { get; init; }

    private string WorkFolder => Path.Combine(OutputFolder, ".cache");

    private string OutputList => Path.Combine(WorkFolder, "outputs");

    private string ImportsFolder => Path.Combine(SharesImportsWith ?? OutputFolder, ".cache");

    /// <summary>Does only the work that changes call for, and returns how many files it had to import.</summary>
    /// <exception cref="ContentException">Lists every wrong file, a line each. The output is then as it was.</exception>
    public int Build()
    {
        string[] roots = [.. GameFolders.Prepend(BuiltInFolder).Select(Path.GetFullPath)];
        if (Array.Find(roots, root => !Directory.Exists(root)) is { } missing)
            throw new ContentException($"{missing}: there is no such content folder");

        using var turn = FolderLock.Take(WorkFolder);
        string stampFile = Path.Combine(WorkFolder, "stamp");
        string sources = Stamps.Combine(roots.Select(Stamps.OfTree).Append(Stamps.OfTools));
        if (File.Exists(stampFile) && File.ReadAllText(stampFile) == sources + StampOfOutput())
            return 0;

        var tree = new SourceTree();
        tree.Add(roots[0], null, new(BuiltInCacheFolder ?? ImportsFolder));
        foreach (string root in roots[1..])
            tree.Add(root, MainPackage, new(ImportsFolder));
        var plan = new PackagePlan(tree);
        ReplaceOutputList([.. plan.Outputs, PackageInfoFile.Name]);
        plan.Write(OutputFolder);
        PackageInfoFile.Write(OutputFolder);
        SafeFile.WriteAllText(stampFile, sources + StampOfOutput());
        return tree.ImportCount;
    }

    private string[] ReadOutputList() => File.Exists(OutputList) ? File.ReadAllLines(OutputList) : [];

    // The list is kept before its files are written, so that the next build knows of them even if this one is cut short.
    private void ReplaceOutputList(string[] outputs)
    {
        foreach (string gone in ReadOutputList().Except(outputs).Select(name => Path.Combine(OutputFolder, name)))
        {
            if (File.Exists(gone))
                File.Delete(gone);
        }
        SafeFile.WriteAllText(OutputList, string.Join('\n', outputs));
    }

    private string StampOfOutput() =>
        Stamps.Combine(ReadOutputList().Select(name => Stamps.Of(Path.Combine(OutputFolder, name))));
}
