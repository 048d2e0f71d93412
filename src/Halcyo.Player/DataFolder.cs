using System.IO.Hashing;
using System.Text;
using Halcyo.Content;

namespace Halcyo.Player;

/// <summary>
/// Finds the application's read-only files. In a checkout it first packs whatever has changed in their sources.
/// </summary>
internal static class DataFolder
{
    /// <summary>Where the files are, or will be once <see cref="Prepare"/> has packed them.</summary>
    public static string Locate(PlayerOptions options)
    {
        var sources = SourcesOf(options);
        if (sources.Count == 0)
            return options.Content.FirstOrDefault() ?? Path.Combine(AppContext.BaseDirectory, "data");
        return OutputFor(sources, options.Home);
    }

    /// <exception cref="ContentException">A source file is wrong.</exception>
    public static void Prepare(PlayerOptions options)
    {
        var sources = SourcesOf(options);
        if (sources.Count == 0)
            return;

        var builder = new ContentBuilder
        {
            BuiltInFolder = Repository.BuiltInContent,
            GameFolders = sources,
            OutputFolder = OutputFor(sources, options.Home),
            BuiltInCacheFolder = Repository.BuiltInImports,
        };
        builder.Build();
        new Publisher
        {
            BuiltInFolder = builder.BuiltInFolder,
            BuiltInCacheFolder = builder.BuiltInCacheFolder,
            GameFolders = sources,
            DataFolder = builder.OutputFolder,
            OutputFolder = PublishedIn(builder.OutputFolder),
        }.Publish();
        if (options.Server is null)
            StaleDownloads.Discard(options.Home, PublishedIn(builder.OutputFolder));
    }

    /// <summary>The folder that the embedded server serves.</summary>
    public static string PublishedIn(string dataFolder) => Path.Combine(dataFolder, "published");

    /// <summary>What a development build can sync from the embedded server: the sources, then their patches.</summary>
    public static string[] WorkingFolders(PlayerOptions options)
    {
        var sources = options.IsDevelopment ? SourcesOf(options) : [];
        return [.. sources, .. sources.Select(source => Path.Combine(source, Publisher.PatchSourceName))];
    }

    // None for a game that is already packed.
    private static List<string> SourcesOf(PlayerOptions options) => options.Content switch
    {
        [var only] when File.Exists(Path.Combine(only, ContentBuilder.MainPackage)) => [],
        [] when Repository.IsPresent => [Repository.SampleContent],
        var given => given,
    };

    // Each list of sources keeps an output of its own, so switching between games repacks nothing.
    private static string OutputFor(List<string> sources, string home)
    {
        uint identity = Crc32.HashToUInt32(Encoding.UTF8.GetBytes(string.Join('\n', sources)));
        bool isInCheckout = sources.TrueForAll(source => source.StartsWith(Repository.Root + Path.DirectorySeparatorChar));
        return Path.Combine(
            isInCheckout ? Repository.Artifacts : home, "content", $"{new DirectoryInfo(sources[^1]).Name}-{identity:x8}");
    }
}
