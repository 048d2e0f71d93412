using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halcyo.Engine;

/// <summary>
/// JSON of plain records: their public and <see cref="StoredAttribute"/> fields under their own names, in declared order.
/// Members that a text lacks keep their initial values, and members that the record lacks are ignored.
/// </summary>
public static class RecordJson
{
    private static readonly JsonSerializerOptions s_Compact = new()
    {
        TypeInfoResolver = new RecordContracts(),
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new ScalarAsText() },
    };

    private static readonly JsonSerializerOptions s_Indented = new(s_Compact) { WriteIndented = true };

    /// <summary>A text, list or record that is null is written as an empty one, which is what peers expect.</summary>
    public static string Write(object record, bool indented = false) =>
        JsonSerializer.Serialize(record, record.GetType(), indented ? s_Indented : s_Compact);

    /// <exception cref="JsonException">The text is empty or malformed, or does not have the record's shape.</exception>
    public static T Read<T>(string? json) => (T)Read(json, typeof(T));

    /// <inheritdoc cref="Read{T}"/>
    public static object Read(string? json, Type type) =>
        JsonSerializer.Deserialize(json.AsSpan().TrimStart('\uFEFF'), type, s_Compact) ??
        throw new JsonException($"Expected a {type.Name} and found null.");

    /// <summary>Servers are loose about quoting, so a text field also takes a number or a truth value.</summary>
    private sealed class ScalarAsText : JsonConverter<string>
    {
        public override string? Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            reader.TokenType is JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False
                ? JsonElement.ParseValue(ref reader).GetRawText()
                : reader.GetString();

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value);
    }
}
