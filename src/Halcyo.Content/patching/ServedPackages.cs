namespace Halcyo.Content;

/// <summary>"_server/packages.json": the packages that clients download, which are no part of the application.</summary>
public sealed record ServedPackages
{
    public const string FileName = "packages.json";

    /// <summary>Fetched before the game starts.</summary>
    public string[] Startup { get; init; } = [];

    /// <summary>Fetched when a script asks.</summary>
    public string[] OnDemand { get; init; } = [];

    internal IEnumerable<string> All => Startup.Union(OnDemand);

    /// <summary>The last folder that has the file holds.</summary>
    internal static ServedPackages Of(IEnumerable<string> gameFolders) =>
        gameFolders.Select(root => Path.Combine(root, Publisher.SourceName, FileName)).LastOrDefault(File.Exists) is { } file
            ? PublishedGame.ReadJson<ServedPackages>(file)
            : new();
}
