using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halcyo.Engine;

/// <summary>
/// JSON read without a record to fit: objects become string-keyed dictionaries in the order of their members, arrays
/// lists, whole numbers <see cref="long"/>, other numbers <see cref="double"/>, and null stays null.
/// </summary>
public static class JsonTree
{
    private static readonly JsonNodeOptions s_Options = new() { PropertyNameCaseInsensitive = false };

    private static readonly JsonDocumentOptions s_Document = new()
    {
        AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip,
    };

    /// <exception cref="JsonException">The text is not JSON.</exception>
    public static object? Parse(string json) => ToValue(JsonNode.Parse(json.TrimStart('\uFEFF'), s_Options, s_Document));

    private static object? ToValue(JsonNode? node) => node switch
    {
        null => null,
        JsonObject members => ToDictionary(members),
        JsonArray items => items.Select(ToValue).ToList(),
        JsonValue value => ToScalar(value.GetValue<JsonElement>()),
        _ => null,
    };

    private static Dictionary<string, object?> ToDictionary(JsonObject members)
    {
        var result = new Dictionary<string, object?>(members.Count);
        foreach (var (name, value) in members)
            result[name] = ToValue(value);
        return result;
    }

    private static object? ToScalar(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number when element.TryGetInt64(out long whole) => whole,
        JsonValueKind.Number => element.GetDouble(),
        _ => null,
    };
}
