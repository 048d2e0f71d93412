/*
 * Holds the whole outcome of a build in memory before any of it is written. The constructor
 * imports each file and places its items by package, bundle, name and kind, then resolves the
 * references between them into bundle dependencies. Errors are gathered on the way and thrown
 * together, so a plan that exists has none. Outputs and Write both read the placed items, and
 * Write adds the dependencies to the main package as a manifest.
 */
using System.Text.Json;

namespace Halcyo.Content;

/// <summary>Imports every source file, sorts the results into bundles and packages, and works out who depends on whom.</summary>
internal sealed class PackagePlan
{
    /// <summary>
    /// Bundle and name are in lower case in the key, so names that differ only in case are one
    /// asset. Replacing an item keeps its position in the order.
    /// </summary>
    private readonly OrderedDictionary<(string? Package, string Bundle, string Name, string Kind), Placed> m_Items = [];
    private readonly List<string> m_Errors = [];
    /// <summary>
    /// Maps each bundle to those it needs. Both levels are sorted, so the manifest does not depend
    /// on the order in which references are found.
    /// </summary>
    private readonly SortedDictionary<string, SortedSet<string>> m_Dependencies = new(StringComparer.Ordinal);

    public PackagePlan(SourceTree tree)
    {
        foreach (var file in tree.Files)
        {
            try
            {
                foreach (var item in tree.Import(file).Items)
                    Place(new(file, item));
            }
            catch (ContentException exception)
            {
                m_Errors.Add(exception.Message);
            }
        }
        // References are checked only if every import succeeded. Otherwise the assets of a failed
        // file would be reported as missing wherever they are used.
        if (m_Errors.Count == 0)
            LinkReferences(tree);
        // A file whose items go into two bundles is checked once for each, and so can report the
        // same missing asset twice.
        if (m_Errors.Count > 0)
            throw new ContentException(string.Join('\n', m_Errors.Distinct()));
    }

    /// <summary>The files that <see cref="Write"/> writes, from the output folder.</summary>
    public IEnumerable<string> Outputs =>
        Items.Where(placed => placed.IsLoose).Select(placed => placed.Item.Name).Concat(Packages).Append(BuiltIn.FileName);

    private IEnumerable<Placed> Items => m_Items.Values;

    /// <summary>
    /// The main package is in the list even if no item belongs to it, because it carries the
    /// manifest.
    /// </summary>
    private IEnumerable<string> Packages => Items.Where(placed => !placed.IsBuiltIn && !placed.IsLoose)
        .Select(placed => placed.File.Package!)
        .Union([ContentBuilder.MainPackage]);

    /// <summary>
    /// Has to write just what Outputs lists: ContentBuilder stores that list beforehand, and uses
    /// it to delete stale files and to stamp the output.
    /// </summary>
    public void Write(string folder)
    {
        SafeFile.WriteAllBytes(
            Path.Combine(folder, BuiltIn.FileName),
            ToBundle(Items.Where(placed => placed.IsBuiltIn).Select(placed => placed.Item)));
        foreach (var (_, item) in Items.Where(placed => placed.IsLoose))
            SafeFile.WriteAllBytes(Path.Combine(folder, item.Name), item.Bytes);
        foreach (string package in Packages)
            PackageFile.Write(Path.Combine(folder, package), FilesOf(package));
    }

    // Among the built-in resources, which are all one bundle, a plain file is loaded as a text asset.
    private static byte[] ToBundle(IEnumerable<PackedItem> items)
    {
        using var stream = new MemoryStream();
        string textKind = typeof(TextAsset).FullName!;
        BundleFormat.Write(stream, [.. items.Select(item => (item.Name, item.IsPlainFile ? textKind : item.Kind, item.Bytes))]);
        return stream.ToArray();
    }

    // Files of different names can give one asset, as "x.drawing" and "x.png" do. The later layer's holds.
    private void Place(Placed placed)
    {
        var (file, item) = placed;
        var key = (file.Package, placed.Bundle.ToLowerInvariant(), item.Name.ToLowerInvariant(), item.Kind);
        // Two files under one root that give the same key are an error, as neither has precedence.
        // Under different roots the item placed last replaces the other, and a file is no rival to
        // itself.
        if (m_Items.TryGetValue(key, out var rival) && rival.File != file && rival.File.Root == file.Root)
            m_Errors.Add($"{file.RelativePath}: {rival.File.RelativePath} gives the asset \"{item.Name}\" too");
        m_Items[key] = placed;
    }

    private Dictionary<string, byte[]> FilesOf(string package)
    {
        var files = new Dictionary<string, byte[]>();
        var content = Items.Where(placed => placed.File.Package == package).ToList();
        foreach (var (_, plain) in content.Where(placed => placed.Item.IsPlainFile))
            files[plain.Name] = plain.Bytes;
        foreach (var bundle in content.Where(placed => placed.IsBundled).GroupBy(placed => placed.Bundle))
            files[bundle.Key] = ToBundle(bundle.Select(placed => placed.Item));
        // This one manifest covers the bundles of all packages, not only those in the main one.
        if (package == ContentBuilder.MainPackage)
            files[BundleManifest.BundleName] = ToBundle([CreateManifest()]);
        return files;
    }

    /// <summary>
    /// A game file's reference is sought among the bundled assets first and then among the built-in
    /// ones, and only a bundled match adds a dependency. A built-in file can refer to built-in
    /// assets only. Case is ignored, and a built-in asset also answers to its stem.
    /// </summary>
    private void LinkReferences(SourceTree tree)
    {
        var bundled = Items.Where(placed => placed.IsBundled)
            .ToLookup(placed => placed.Item.Name, StringComparer.OrdinalIgnoreCase);
        var builtIn = Items.Where(placed => placed.IsBuiltIn)
            .SelectMany(placed => new[] { placed.Item.Name, BuiltIn.StemOf(placed.Item.Name) })
            .ToHashSet(StringComparer.OrdinalIgnoreCase);
        var sources = Items.Where(placed => !placed.Item.IsPlainFile).Select(placed => (placed.File, placed.Bundle));

        foreach (var (file, bundle) in sources.Distinct())
        {
            // Gives a bundle that needs no other an empty entry, and makes sure that the lookup
            // below finds a set to add to.
            if (file.Package is not null)
                m_Dependencies.TryAdd(bundle, new(StringComparer.Ordinal));
            foreach (string reference in tree.Import(file).References)
            {
                // Any variant of a bundle will do: the game maps its name to the current locale's.
                if (file.Package is not null && bundled[reference].FirstOrDefault() is { } needed)
                    m_Dependencies[bundle].Add(needed.Bundle);
                else if (!builtIn.Contains(reference))
                    m_Errors.Add($"{file.RelativePath}: no asset \"{reference}\"");
            }
            // Assets that refer to others in their own bundle would make it depend on itself.
            m_Dependencies.GetValueOrDefault(bundle)?.Remove(bundle);
        }
    }

    private PackedItem CreateManifest()
    {
        var variants = Items.Where(placed => placed.IsBundled && placed.File.Locale is not null).Select(placed => placed.Bundle);
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(new { Dependencies = m_Dependencies, Variants = variants.Distinct() });
        return new(BundleManifest.AssetName, typeof(BundleManifest).FullName!, json);
    }

    private sealed record Placed(SourceFile File, PackedItem Item)
    {
        public bool IsBuiltIn => File.Package is null;

        public bool IsLoose => File.Package == SourceFile.LooseFolder;

        /// <summary>
        /// What is left over, a plain file in a package, is stored there under its own name and
        /// belongs to no bundle.
        /// </summary>
        public bool IsBundled => !IsBuiltIn && !IsLoose && !Item.IsPlainFile;

        public string Bundle => File.BundleOf(Item);
    }
}
