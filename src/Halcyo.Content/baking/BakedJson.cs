/*
 * Serialises baked results to UTF-8 JSON through one shared set of options, which also governs the
 * vectors nested inside them.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halcyo.Content;

/// <summary>Writes what a bake has worked out in the notation of stored members.</summary>
internal static class BakedJson
{
    /// <summary>
    /// The serialiser passes over public fields unless told to include them.
    /// </summary>
    private static readonly JsonSerializerOptions s_Options = new() { IncludeFields = true, Converters = { new VectorAsList() } };

    public static byte[] Write(object members) => JsonSerializer.SerializeToUtf8Bytes(members, s_Options);

    /// <summary>
    /// A vector (1, 2, 3) is written as [1,2,3], not as an object with named members.
    /// </summary>
    private sealed class VectorAsList : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            new(JsonSerializer.Deserialize<float[]>(ref reader, options));

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, (float[])[value.X, value.Y, value.Z], options);
    }
}
