using System.Text.Json;

namespace Halcyo.Content;

/// <summary>Imports every source file, sorts the results into bundles and packages, and works out who depends on whom.</summary>
internal sealed class PackagePlan
{
    private readonly List<Placed> m_Items = [];
    private readonly List<string> m_Errors = [];
    private readonly SortedDictionary<string, SortedSet<string>> m_Dependencies = new(StringComparer.Ordinal);

    public PackagePlan(SourceTree tree)
    {
        foreach (var file in tree.Files)
        {
            try
            {
                m_Items.AddRange(tree.Import(file).Items.Select(item => new Placed(file, item)));
            }
            catch (ContentException exception)
            {
                m_Errors.Add(exception.Message);
            }
        }

        if (m_Errors.Count == 0)
            LinkReferences(tree);
        if (m_Errors.Count > 0)
            throw new ContentException(string.Join('\n', m_Errors.Distinct()));
    }

    public void Write(string folder)
    {
        SafeFile.WriteAllBytes(Path.Combine(folder, BuiltIn.FileName), ToBundle(m_Items.Where(placed => placed.IsBuiltIn).Select(placed => placed.Item)));

        var packages = m_Items.Where(placed => !placed.IsBuiltIn && !placed.IsLoose).ToLookup(placed => placed.File.Package!);
        string[] names = [.. packages.Select(group => group.Key).Union([ContentBuilder.MainPackage])];
        foreach (string gone in Directory.GetFiles(folder, "*.pkg").ExceptBy(names, Path.GetFileName))
            File.Delete(gone);

        foreach (var (_, item) in m_Items.Where(placed => placed.IsLoose))
            SafeFile.WriteAllBytes(Path.Combine(folder, item.Name), item.Bytes);

        foreach (string package in names)
        {
            var files = new Dictionary<string, byte[]>();
            foreach (var plain in packages[package].Where(placed => placed.Item.IsPlainFile))
                files[plain.Item.Name] = plain.Item.Bytes;
            foreach (var bundle in packages[package].Where(placed => placed.IsBundled).GroupBy(placed => placed.Bundle))
                files[bundle.Key] = ToBundle(bundle.Select(placed => placed.Item));
            if (package == ContentBuilder.MainPackage)
                files[BundleManifest.BundleName] = ToBundle([CreateManifest()]);
            PackageFile.Write(Path.Combine(folder, package), files);
        }
    }

    // Among the built-in resources, which are all one bundle, a plain file is loaded as a text asset.
    private static byte[] ToBundle(IEnumerable<PackedItem> items)
    {
        using var stream = new MemoryStream();
        BundleFormat.Write(stream, [.. items.Select(item => (item.Name, item.IsPlainFile ? typeof(TextAsset).FullName! : item.Kind, item.Bytes))]);
        return stream.ToArray();
    }

    private void LinkReferences(SourceTree tree)
    {
        var bundled = m_Items.Where(placed => placed.IsBundled).ToLookup(placed => placed.Item.Name, StringComparer.OrdinalIgnoreCase);
        var builtIn = m_Items.Where(placed => placed.IsBuiltIn)
            .SelectMany(placed => new[] { placed.Item.Name, BuiltIn.StemOf(placed.Item.Name) })
            .ToHashSet(StringComparer.OrdinalIgnoreCase);

        foreach (var (file, bundle) in m_Items.Where(placed => !placed.Item.IsPlainFile).Select(placed => (placed.File, placed.Bundle)).Distinct())
        {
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
            m_Dependencies.GetValueOrDefault(bundle)?.Remove(bundle);
        }
    }

    private PackedItem CreateManifest()
    {
        var variants = m_Items.Where(placed => placed.IsBundled && placed.File.Locale is not null).Select(placed => placed.Bundle).Distinct();
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(new { Dependencies = m_Dependencies, Variants = variants });
        return new(BundleManifest.AssetName, typeof(BundleManifest).FullName!, json);
    }

    private sealed record Placed(SourceFile File, PackedItem Item)
    {
        public bool IsBuiltIn => File.Package is null;

        public bool IsLoose => File.Package == SourceFile.LooseFolder;

        public bool IsBundled => !IsBuiltIn && !IsLoose && !Item.IsPlainFile;

        public string Bundle => File.BundleOf(Item);
    }
}
