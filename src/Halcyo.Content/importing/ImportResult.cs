using System.Text.Json.Serialization;

namespace Halcyo.Content;

/// <summary>An asset on its way into a bundle or, with no kind, a plain file on its way into a package.</summary>
public sealed record PackedItem(string Name, string Kind, byte[] Bytes)
{
    public bool IsPlainFile => Kind.Length == 0;
}

/// <summary>All that came of one source file, and all that went into it.</summary>
public sealed class ImportResult
{
    public List<PackedItem> Items { get; init; } = [];

    /// <summary>The paths of the assets that these refer to.</summary>
    public HashSet<string> References { get; init; } = [];

    /// <summary>The files and folders that were read, each with the stamp it had then.</summary>
    public Dictionary<string, string> Inputs { get; init; } = [];

    [JsonInclude]
    internal HashSet<Lookup> Lookups { get; init; } = [];
}
