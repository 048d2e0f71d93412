/*
 * Streams an open file as an HTTP request body in 64 KiB chunks and reports position and length
 * after each write. The caller keeps ownership of the file and closes it.
 */
using System.Net;

namespace Halcyo.Platform;

/// <summary>A request body that streams a file and tells how far it has come.</summary>
internal sealed class ProgressContent(FileStream file, Action<long, long> progress) : HttpContent
{
    private const int ChunkSize = 64 * 1024;

    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
        SerializeToStreamAsync(stream, context, CancellationToken.None);

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context, CancellationToken cancellation)
    {
        byte[] chunk = new byte[ChunkSize];
        file.Position = 0;
        int count;
        // The read that returns zero is reported too, so an empty file still yields one call, with
        // 0 and 0.
        do
        {
            count = await file.ReadAsync(chunk, cancellation);
            await stream.WriteAsync(chunk.AsMemory(0, count), cancellation);
            progress(file.Position, file.Length);
        }
        while (count > 0);
    }

    protected override bool TryComputeLength(out long length)
    {
        length = file.Length;
        return true;
    }
}
