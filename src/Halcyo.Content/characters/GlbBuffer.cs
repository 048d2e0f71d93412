/*
 * Gathers arrays into one run of bytes and wraps them with a JSON document as a binary glTF file.
 * Each Add appends the raw values, a view of where they lie and an accessor for their type, then
 * returns the accessor's index for the caller to put in its document. ToFile comes last, as it
 * writes the tables as they stand at that moment.
 */
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Halcyo.Content;

/// <summary>The binary half of a ".glb" file: arrays of numbers, and the accessors that describe them.</summary>
internal sealed class GlbBuffer
{
    private const int Floats = 5126, Shorts = 5123, Ints = 5125;
    private const uint Magic = 0x46546C67, JsonChunk = 0x4E4F534A, BinaryChunk = 0x004E4942;

    /// <summary>
    /// Drops optional members left null, such as an accessor's bounds.
    /// </summary>
    private static readonly JsonSerializerOptions s_Options =
        new() { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    private readonly List<byte> m_Bytes = [];
    private readonly List<object> m_Views = [];
    private readonly List<object> m_Accessors = [];

    public static float[] Parts(Vector3 vector) => [vector.X, vector.Y, vector.Z];

    public int Add(float[] times) => Add(times, times.Length, Floats, "SCALAR", [times.Min()], [times.Max()]);

    public int Add(Vector2[] values) => Add(values, values.Length, Floats, "VEC2");

    /// <summary>
    /// The glTF standard requires bounds for positions. An empty array throws here, so a part needs
    /// at least one vertex.
    /// </summary>
    public int Add(Vector3[] values) =>
        Add(values, values.Length, Floats, "VEC3", Parts(values.Aggregate(Vector3.Min)), Parts(values.Aggregate(Vector3.Max)));

    public int Add(Vector4[] values) => Add(values, values.Length, Floats, "VEC4");

    public int Add(Matrix4x4[] values) => Add(values, values.Length, Floats, "MAT4");

    public int AddIndices(int[] indices) => Add(indices, indices.Length, Ints, "SCALAR");

    /// <summary>Four to a vertex.</summary>
    public int AddJoints(ushort[] joints) => Add(joints, joints.Length / 4, Shorts, "VEC4");

    /// <summary>The whole file, of a document that lacks only its accessors and buffers.</summary>
    public byte[] ToFile(object document)
    {
        var root = JsonSerializer.SerializeToNode(document, s_Options)!;
        root["asset"] = new JsonObject { ["version"] = "2.0" };
        root["accessors"] = JsonSerializer.SerializeToNode(m_Accessors, s_Options);
        root["bufferViews"] = JsonSerializer.SerializeToNode(m_Views);
        root["buffers"] = new JsonArray(new JsonObject { ["byteLength"] = m_Bytes.Count });
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(root);
        // Chunks must be a multiple of four bytes long, and JSON is padded with spaces: 13 bytes
        // gain 3, 16 gain none. The binary half needs no padding while each element added is
        // itself a multiple of four bytes.
        json = [.. json, .. Enumerable.Repeat((byte)' ', -json.Length & 3)];

        // The 28 is 12 bytes of file header plus 8 for each of the two chunk headers.
        uint[] header = [Magic, 2, (uint)(28 + json.Length + m_Bytes.Count), (uint)json.Length, JsonChunk];
        uint[] binaryHeader = [(uint)m_Bytes.Count, BinaryChunk];
        return [.. MemoryMarshal.AsBytes(header.AsSpan()), .. json, .. MemoryMarshal.AsBytes(binaryHeader.AsSpan()), .. m_Bytes];
    }

    private int Add<T>(
        T[] values, int count, int componentType, string type, float[]? min = null, float[]? max = null) where T : struct
    {
        var bytes = MemoryMarshal.AsBytes(values.AsSpan());
        // The offset is taken before the bytes are appended.
        m_Views.Add(new { buffer = 0, byteOffset = m_Bytes.Count, byteLength = bytes.Length });
        m_Bytes.AddRange(bytes);
        m_Accessors.Add(new { bufferView = m_Views.Count - 1, componentType, count, type, min, max });
        return m_Accessors.Count - 1;
    }
}
