using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halcyo;

/// <summary>Lenient reading and compact writing of the SDK's free-form JSON.</summary>
internal static class SdkJson
{
    public static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // An object with a repeated member would parse, and then throw at the first look-up.
    private static readonly JsonDocumentOptions s_Reading = new() { AllowDuplicateProperties = false };

    /// <summary>Null unless the text is a JSON object.</summary>
    public static JsonObject? ParseObject(string? text)
    {
        try
        {
            return JsonNode.Parse(text ?? "", documentOptions: s_Reading) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The record in a server's answer; null, with the reason logged, when the text is not one.</summary>
    public static T? ReadRecord<T>(string? text) where T : class
    {
        try
        {
            return RecordJson.Read<T>(text);
        }
        catch (JsonException error)
        {
            Logger.LogException(error);
            return null;
        }
    }

    public static JsonNode? Member(this JsonNode? node, string name) => (node as JsonObject)?[name];

    /// <summary>The member when it is a JSON string, else the empty text.</summary>
    public static string StringOf(this JsonNode? node, string name) =>
        node.Member(name) is JsonValue value && value.TryGetValue(out string? text) ? text : "";

    /// <summary>The member in its text form, whatever its type; null when it is absent or null.</summary>
    public static string? TextOf(this JsonNode? node, string name) => node.Member(name) switch
    {
        null => null,
        JsonValue value when value.TryGetValue(out string? text) => text,
        var other => other.ToCompactJson(),
    };

    public static string ToCompactJson(this JsonNode node) => node.ToJsonString(Compact);
}
