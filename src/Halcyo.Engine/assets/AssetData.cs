using System.Text.Json;

namespace Halcyo.Engine;

/// <summary>One asset's bytes out of a bundle, and the way to the assets that it refers to.</summary>
public sealed class AssetData
{
    private readonly AssetReferences m_References;

    internal AssetData(string path, byte[] bytes, AssetReferences references) =>
        (Path, Bytes, m_References) = (path, bytes, references);

    public string Path { get; }

    /// <summary>They have passed the bundle's checksum, and are the asset's to keep.</summary>
    public byte[] Bytes { get; }

    public BinaryReader OpenReader() => new(new MemoryStream(Bytes, writable: false));

    public JsonElement ParseJson() => StoredJson.Parse(Bytes);

    /// <summary>
    /// Another asset by its path, or by "#name" for one of the same file. Null, with a warning, when it is missing.
    /// </summary>
    public T? Resolve<T>(string reference) where T : EngineObject => m_References.Resolve(reference, typeof(T)) as T;

    /// <summary>Reads a value in the notation of stored members: vectors, colours, curves, records, references.</summary>
    public T? ReadValue<T>(JsonElement json) => (T?)new StoredReader(m_References).Read(json, typeof(T));

    public void FillStoredMembers(object target) => new StoredReader(m_References).Fill(target, ParseJson());
}
