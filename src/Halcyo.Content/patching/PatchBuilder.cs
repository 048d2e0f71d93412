namespace Halcyo.Content;

/// <summary>
/// Publishes the content of one application version: its served packages, and a patch whenever the content has changed. A
/// published file never changes, since clients may hold part of it; what changes in a package goes out as a patch too.
/// </summary>
public sealed class PatchBuilder
{
    /// <summary>The application's data folder, as players have it.</summary>
    public required string ShippedFolder { get; init; }

    /// <summary>The version's folder on the server. It gets a folder for each locale.</summary>
    public required string OutputFolder { get; init; }

    public required IReadOnlyList<string> Locales { get; init; }

    public ServedPackages Served { get; init; } = new();

    /// <summary>Ignores what was published before. This is for a server that no installed client knows.</summary>
    public bool StartsOver { get; init; }

    /// <summary>Brings clients to the content of a packed folder, and returns the list as it then stands.</summary>
    /// <exception cref="ContentException">A served package is missing, or another application was patched so far.</exception>
    public PatchList Publish(string packedFolder)
    {
        var history = OpenHistory();
        foreach (string name in Served.All)
            OfferPackage(history, Path.Combine(packedFolder, name));

        using var current = new PackedFiles(PackedFiles.PackagesIn(packedFolder));
        if (current.ChangedSince(history.Latest) is { Length: > 0 } changed)
        {
            // A client that has patches takes the step; one that has none takes everything at once.
            int version = ++history.List.MaxVersion;
            WritePatch(history.List, $"{version}.pkg", current, changed);
            WritePatch(history.List, $"0_{version}.pkg", current, current.ChangedSince(history.Unpatched));
            history.Latest = current.Fingerprints;
        }

        history.Save(OutputFolder);
        foreach (string locale in Locales)
            history.List.Save(Path.Combine(OutputFolder, locale));
        return history.List;
    }

    private PatchHistory OpenHistory()
    {
        if (!File.Exists(Path.Combine(ShippedFolder, ContentBuilder.MainPackage)))
            throw new ContentException($"{ShippedFolder}: no packed application, for it lacks {ContentBuilder.MainPackage}");
        using var shipped =
            new PackedFiles(PackedFiles.PackagesIn(ShippedFolder).Where(path => !Served.All.Contains(Path.GetFileName(path))));
        if (StartsOver || PatchHistory.Load(OutputFolder) is not { } history)
            return PatchHistory.Begin(shipped.Fingerprints);
        if (shipped.Fingerprints.Count != history.Shipped.Count || shipped.ChangedSince(history.Shipped).Length > 0)
        {
            throw new ContentException($"{ShippedFolder}: version {Path.GetFileName(OutputFolder)} was published for another "
                + "packed application; name that one, or raise the version in application.json");
        }
        return history;
    }

    private void OfferPackage(PatchHistory history, string package)
    {
        string name = Path.GetFileName(package);
        bool isFetchedAtStartup = Served.Startup.Contains(name);
        var offered = history.List.Package;
        if (offered.FindIndex(item => item.Name == name) is >= 0 and var index)
        {
            offered[index] = offered[index] with { Auto = isFetchedAtStartup ? 1 : 0 };
            return;
        }
        if (name == ContentBuilder.MainPackage || !File.Exists(package))
            throw new ContentException($"{ServedPackages.FileName}: the game has no package \"{name}\" that could be served");

        CopyToLocales(package, Locales);
        history.List.AddPackage(package, isFetchedAtStartup);
        using var files = new PackedFiles([package]);
        foreach (var (file, fingerprint) in files.Fingerprints)
        {
            history.Unpatched.TryAdd(file, fingerprint);
            history.Latest.TryAdd(file, fingerprint);
        }
    }

    private void WritePatch(PatchList list, string name, PackedFiles source, string[] files)
    {
        string path = Path.Combine(OutputFolder, Locales[0], name);
        source.WritePackage(path, files);
        CopyToLocales(path, Locales.Skip(1));
        list.AddPatch(path);
    }

    private void CopyToLocales(string file, IEnumerable<string> locales)
    {
        foreach (string locale in locales)
            SafeFile.Copy(file, Path.Combine(OutputFolder, locale, Path.GetFileName(file)));
    }
}
