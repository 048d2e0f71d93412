/*
 * Parses stored files and hands out the lists, objects and texts in them, testing the kind of each
 * element first, so that a wrong one ends in a ContentException worded by Expected and not in
 * JsonElement's own InvalidOperationException.
 */
using System.Text;
using System.Text.Json;

namespace Halcyo.Engine;

/// <summary>JSON as people write it: comments and trailing commas are allowed, and a mistake names its line.</summary>
public static class StoredJson
{
    /// <summary>The key that names a component's or a data asset's class.</summary>
    public const string TypeKey = "$type";

    private static readonly JsonDocumentOptions s_Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 256,
    };

    public static JsonElement Parse(ReadOnlySpan<byte> bytes)
    {
        try
        {
            // A byte order mark is cut off first, as the JSON parser would take its three bytes
            // for a mistake.
            return JsonElement.Parse(bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[3..] : bytes, s_Options);
        }
        catch (JsonException exception)
        {
            throw new ContentException($"line {exception.LineNumber + 1}: {exception.Message.Split(" LineNumber")[0]}");
        }
    }

    public static JsonElement.ArrayEnumerator Items(JsonElement json) =>
        json.ValueKind == JsonValueKind.Array ? json.EnumerateArray() : throw Expected("a list", json);

    public static JsonElement.ObjectEnumerator Members(JsonElement json) =>
        json.ValueKind == JsonValueKind.Object ? json.EnumerateObject() : throw Expected("an object", json);

    public static string Text(JsonElement json) =>
        json.ValueKind == JsonValueKind.String ? json.GetString()! : throw Expected("a text", json);

    /// <summary>
    /// Quotes at most 40 characters of the JSON, so that a large object does not flood the message.
    /// </summary>
    public static ContentException Expected(string what, JsonElement found) =>
        new($"expected {what}, not {(found.GetRawText() is { Length: <= 40 } text ? text : found.GetRawText()[..40] + "...")}");
}
