namespace Halcyo.OcclusionCulling;

/// <summary>Opens baked visibility files of one format version.</summary>
public static class PVSSerializer
{
    /// <summary>
    /// Null for empty data and for data of another version, which is no error: the scene then culls nothing. A file of this
    /// version whose header lies outside it fails with <see cref="InvalidDataException"/>.
    /// </summary>
    public static PVSRuntimeSourceHelper? DeserializeSource(byte[]? data, int version) =>
        data is { Length: > 0 } && data[0] == (byte)version ? new PVSRuntimeSourceHelper(data) : null;
}
