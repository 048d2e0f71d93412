/*
 * Lists the downloadable packages and patches with their sizes and checksums. PatchBuilder adds
 * each file once it is in place, since Describe reads it from disk, and then saves the list into
 * every locale's folder.
 */
using System.IO.Hashing;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halcyo.Content;

/// <summary>"Patches.json", which tells clients what there is to download and how to verify it.</summary>
public sealed class PatchList
{
    public const string FileName = "Patches.json";

    private static readonly JsonSerializerOptions s_NumbersAsText = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.WriteAsString,
    };

    /// <summary>
    /// PatchBuilder raises this by one for each patch and names the new files after it.
    /// </summary>
    public int MaxVersion { get; set; }

    public List<Item> Package { get; init; } = [];

    public List<Item> Patch { get; init; } = [];

    public void AddPatch(string file) => Patch.Add(Describe(file) with { SegCrc = null });

    public void AddPackage(string file, bool isFetchedAtStartup) =>
        Package.Add(Describe(file) with { Auto = isFetchedAtStartup ? 1 : 0 });

    public void Save(string folder) =>
        SafeFile.WriteAllText(Path.Combine(folder, FileName), JsonSerializer.Serialize(this, s_NumbersAsText));

    private static Item Describe(string file)
    {
        using var stream = File.OpenRead(file);
        // Size is a uint, so a longer file would wrap around in the cast below.
        if (stream.Length > uint.MaxValue)
            throw new ContentException($"{file}: clients cannot fetch a file of 4 GiB or more; split it into packages");

        var whole = new Crc32();
        var segment = new byte[Math.Min(SegmentedDownloader.SEGMENT_SIZE, stream.Length)];
        List<uint> segments = [];
        // Fills the buffer before each checksum, where a plain read could stop short and shift the
        // segments. A file of two and a half segments gives three checksums, the last over the
        // half; an empty file gives none.
        while (stream.ReadAtLeast(segment, segment.Length, throwOnEndOfStream: false) is > 0 and var count)
        {
            whole.Append(segment.AsSpan(0, count));
            segments.Add(Crc32.HashToUInt32(segment.AsSpan(0, count)));
        }
        return new(Path.GetFileName(file), (uint)stream.Length, whole.GetCurrentHashAsUInt32(), null, segments);
    }

    /// <summary>Only a package has the last two.</summary>
    public sealed record Item(string Name, uint Size, uint Crc, int? Auto, List<uint>? SegCrc);
}
