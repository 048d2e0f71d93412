using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Halcyo.RemoteInspector.Protocol;

/// <summary>Frames as JSON: the records' public fields by their exact names.</summary>
internal static class Wire
{
    private static readonly JsonSerializerOptions s_Options = new()
    {
        IncludeFields = true,
        MaxDepth = 1024,
        Converters = { new RealConverter<float>(), new RealConverter<double>(), new AnyConverter() },
    };

    // The GM tool's records have no error member at all, in either direction.
    private static readonly JsonSerializerOptions s_WithoutError = new(s_Options)
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver
        {
            Modifiers =
            {
                info =>
                {
                    if (info.Kind == JsonTypeInfoKind.Object && info.Type.IsAssignableTo(typeof(ProtocolBase)))
                        info.Properties.Remove(info.Properties.Single(member => member.Name == nameof(ProtocolBase.error)));
                },
            },
        },
    };

    public static string Encode(ProtocolBase message) => JsonSerializer.Serialize(message, message.GetType(), s_Options);

    public static string EncodeWithoutError(ProtocolBase message) =>
        JsonSerializer.Serialize(message, message.GetType(), s_WithoutError);

    /// <exception cref="JsonException">The text is not JSON, or a value is of the wrong kind.</exception>
    public static T DecodeWithoutError<T>(string text) where T : ProtocolBase =>
        JsonSerializer.Deserialize<T>(text, s_WithoutError) ?? throw new JsonException($"Expected a {typeof(T).Name}.");

    /// <summary>Null for an empty frame and for "null".</summary>
    /// <exception cref="JsonException">The frame is not JSON, or a value is of the wrong kind.</exception>
    public static T? Decode<T>(string text) where T : ProtocolBase =>
        string.IsNullOrWhiteSpace(text) ? null : JsonSerializer.Deserialize<T>(text, s_Options);

    /// <summary>
    /// Fifteen digits, and always with a fraction or an exponent. What JSON has no number for is written as null.
    /// </summary>
    private sealed class RealConverter<T> : JsonConverter<T> where T : IFloatingPoint<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            T.CreateTruncating(reader.GetDouble());

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            string digits = double.CreateTruncating(value).ToString("G15");
            writer.WriteRawValue(!T.IsFinite(value) ? "null" : digits.AsSpan().ContainsAny('.', 'E') ? digits : digits + ".0");
        }
    }

    private sealed class AnyConverter : JsonConverter<object>
    {
        public override object? Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.True or JsonTokenType.False:
                    return reader.GetBoolean();
                case JsonTokenType.String:
                    return reader.GetString();
                case JsonTokenType.Number:
                    return reader.TryGetInt32(out int small) ? small
                        : reader.TryGetInt64(out long large) ? large
                        : (object)reader.GetDouble();
                case JsonTokenType.StartObject:
                    reader.Skip();
                    return DBNull.Value;
                default:
                    throw new JsonException("A member's value cannot be a list.");
            }
        }

        public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value, value.GetType(), options);
    }
}
