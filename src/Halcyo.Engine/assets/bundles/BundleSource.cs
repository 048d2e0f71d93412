namespace Halcyo.Engine;

/// <summary>
/// Where a bundle's bytes lie: in memory, or from an offset of a file. The file is opened for each read, so a thousand open
/// bundles hold no handles and any thread may read.
/// </summary>
internal sealed class BundleSource(string name, long start, byte[]? memory = null)
{
    public byte[] Read(long offset, int length)
    {
        using var stream = memory is null
            ? new FileStream(name, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0)
            : (Stream)new MemoryStream(memory, writable: false);
        if (length < 0 || start + offset < 0 || length > stream.Length - start - offset)
            throw new InvalidDataException("the bundle is cut short");
        byte[] bytes = new byte[length];
        stream.Position = start + offset;
        stream.ReadExactly(bytes);
        return bytes;
    }

    public override string ToString() => start == 0 ? name : $"{name} at {start}";
}
