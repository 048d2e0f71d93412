namespace Halcyo.Content;

internal static class Importers
{
    private static readonly Dictionary<string, IImporter> s_ByExtension = typeof(IImporter).Assembly.GetTypes()
        .Where(type => type.IsClass && !type.IsAbstract && type.IsAssignableTo(typeof(IImporter)))
        .Select(type => (IImporter)Activator.CreateInstance(type)!)
        .SelectMany(importer => importer.Extensions.Select(extension => (extension, importer)))
        .ToDictionary(StringComparer.OrdinalIgnoreCase);

    // Stored files name the framework's types, which are only found once its assembly has been loaded.
    static Importers() => StoredTypes.Resolve(typeof(AppConfig).FullName!, typeof(Asset), "asset");

    /// <summary>
    /// A file of a kind that no importer knows, such as a video, goes into the package as it is. So does an empty file
    /// among the loose files, which stands for a file of that name, as in a tree of art sources that is only listed.
    /// </summary>
    public static void Run(ImportContext context)
    {
        if (context.IsLoosePlaceholder)
            context.AddFile(context.Path, context.Bytes);
        else if (s_ByExtension.TryGetValue(Path.GetExtension(context.Path), out var importer))
            importer.Import(context);
        else
            context.AddFile(context.Path, context.Bytes);
    }
}
