using System.Text.Json;

namespace Halcyo.Content;

/// <summary>What has been published for one application version: all that the next patch has to be worked out from.</summary>
internal sealed class PatchHistory
{
    public const string FileName = "history.json";

    /// <summary>The fingerprints of the application's own files.</summary>
    public required Dictionary<string, string> Shipped { get; init; }

    /// <summary>The same with the served packages, each as it was first published: what a client without patches has.</summary>
    public required Dictionary<string, string> Unpatched { get; init; }

    /// <summary>What a client with every patch has.</summary>
    public required Dictionary<string, string> Latest { get; set; }

    public PatchList List { get; init; } = new();

    public static PatchHistory Begin(Dictionary<string, string> shipped) =>
        new() { Shipped = shipped, Unpatched = new(shipped), Latest = new(shipped) };

    public static PatchHistory? Load(string folder) =>
        Path.Combine(folder, FileName) is var file && File.Exists(file) ? PublishedGame.ReadJson<PatchHistory>(file) : null;

    public void Save(string folder) => SafeFile.WriteAllText(Path.Combine(folder, FileName), JsonSerializer.Serialize(this));
}
