/*
 * Holds one JSON entry per source file, which Store writes and Find returns only while it is still
 * fresh.
 */
using System.Text.Json;

namespace Halcyo.Content;

/// <summary>Keeps import results on disk for as long as their inputs and the tools stay the same.</summary>
internal sealed class ImportCache(string folder)
{
    public ImportResult? Find(SourceFile file, SourceTree tree)
    {
        try
        {
            var entry = File.Exists(PathOf(file)) ? JsonSerializer.Deserialize<Entry>(File.ReadAllBytes(PathOf(file))) : null;
            // A missing entry fails the first comparison, so its result is never touched. Searches
            // are repeated because their answers can change while the inputs' stamps do not, as
            // when a file appears that was not found before.
            bool isFresh = entry?.Tools == Stamps.OfTools && entry.Result.Inputs.All(input => Stamps.Of(input.Key) == input.Value)
                && entry.Result.Lookups.All(lookup => tree.Search(lookup) == lookup.Found);
            return isFresh ? entry!.Result : null;
        }
        catch (JsonException)
        {
            // An unreadable entry counts as a miss.
            return null;
        }
    }

    public void Store(SourceFile file, ImportResult result) =>
        SafeFile.WriteAllBytes(PathOf(file), JsonSerializer.SerializeToUtf8Bytes(new Entry(Stamps.OfTools, result)));

    private string PathOf(SourceFile file) => Path.Combine(folder, Stamps.Combine([file.FullPath, file.AssetPath]));

    private sealed record Entry(string Tools, ImportResult Result);
}
