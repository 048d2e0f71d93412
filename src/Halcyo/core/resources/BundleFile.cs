namespace Halcyo;

/// <summary>
/// Gets a bundle's file out of the virtual file system: in place where it is stored, through memory where it is not.
/// </summary>
internal static class BundleFile
{
    private const int ChunkSize = 64 << 10;

    /// <summary>Null, with an error in the log, for a file that is missing or ends early.</summary>
    /// <param name="logPrefix">"[ResourceManager] [Sync]" or "[ResourceManager] [Async]": the log's lines begin with it.</param>
    /// <exception cref="PhysFSException">The file is damaged in another way.</exception>
    public static T? Open<T>(string name, string logPrefix, Func<string, long, T?> inPlace, Func<byte[], T?> fromMemory)
        where T : class
    {
        switch (PhysFS.GetDirectFile(name, out string file, out ulong offset))
        {
            case PhysFSFileState.DirectAccess:
                return inPlace(file, (long)offset);
            case PhysFSFileState.Compressed:
                Logger.LogWarning(logPrefix + name + " will load from memory");
                return ReadWhole(name) is { } bytes ? fromMemory(bytes) : null;
            default:
                Logger.LogError(logPrefix + name + " file not exists");
                return null;
        }
    }

    private static byte[]? ReadWhole(string name)
    {
        using var stream = new PhysFSFileStream(name, PhysFSFileMode.Read);
        if (stream.Length > Array.MaxLength)
            throw new PhysFSException($"{name} is too large to read into memory; store it uncompressed");
        byte[] bytes = new byte[stream.Length];
        int read = 0;
        try
        {
            while (read < bytes.Length)
                read += stream.Read(bytes, read, Math.Min(ChunkSize, bytes.Length - read));
            return bytes;
        }
        catch (PhysFSException error) when (error.InnerException is EndOfStreamException)
        {
            Logger.LogError($"[ResourceManager] Error reading {name} {read} readed, {bytes.Length} expected");
            return null;
        }
    }
}
