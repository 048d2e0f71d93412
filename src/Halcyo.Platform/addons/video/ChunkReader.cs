using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;

namespace Halcyo.Platform;

/// <summary>
/// Runs a decoder and cuts its output into chunks of one size, on a thread of its own. It stays a few chunks ahead and then
/// waits, which holds the decoder back too. The buffers go round, so playing allocates nothing.
/// </summary>
internal sealed class ChunkReader : IDisposable
{
    private readonly ConcurrentQueue<byte[]> m_Filled = [];
    private readonly ConcurrentQueue<byte[]> m_Spare = [];
    private readonly SemaphoreSlim m_Room;
    private readonly CancellationTokenSource m_Stop = new();
    private volatile bool m_HasEnded;

    public ChunkReader(ProcessStartInfo decoder, int chunkBytes, int chunksAhead)
    {
        m_Room = new SemaphoreSlim(chunksAhead);
        new Thread(() => Run(decoder, chunkBytes)) { IsBackground = true, Name = "Video decoder" }.Start();
    }

    /// <summary>The decoder has ended and every chunk has been taken.</summary>
    public bool IsDrained => m_HasEnded && m_Filled.IsEmpty;

    /// <summary>Why the decoder gave up, if it did. Read it once the reader is drained.</summary>
    public string? Failure { get; private set; }

    /// <summary>Null while the decoder is behind. Hand each chunk back with <see cref="Return"/>.</summary>
    public byte[]? Take() => m_Filled.TryDequeue(out var chunk) ? chunk : null;

    public void Return(byte[] chunk)
    {
        m_Spare.Enqueue(chunk);
        m_Room.Release();
    }

    public void Dispose() => m_Stop.Cancel();

    private void Run(ProcessStartInfo command, int chunkBytes)
    {
        try
        {
            using var decoder = Process.Start(command)!;
            using var stopping = m_Stop.Token.Register(decoder.Kill);
            var complaints = decoder.StandardError.ReadToEndAsync();
            ReadChunks(decoder.StandardOutput.BaseStream, chunkBytes);
            if (m_Stop.IsCancellationRequested)
                decoder.Kill();
            decoder.WaitForExit();
#pragma warning disable RS0030 // On the reader's own thread, once the decoder has exited and so closed what it complains on.
            Failure = decoder.ExitCode == 0 ? null : complaints.Result.Trim();
#pragma warning restore RS0030
        }
        catch (Exception error) when (error is Win32Exception or IOException)
        {
            Failure = error.Message;
        }
        m_HasEnded = true;
    }

    private void ReadChunks(Stream output, int chunkBytes)
    {
        try
        {
            while (true)
            {
                m_Room.Wait(m_Stop.Token);
                var chunk = m_Spare.TryDequeue(out var spare) ? spare : new byte[chunkBytes];
                if (output.ReadAtLeast(chunk, chunkBytes, throwOnEndOfStream: false) < chunkBytes)
                    return;
                m_Filled.Enqueue(chunk);
            }
        }
        catch (OperationCanceledException)
        {
            // The player has closed the video or moved to another time.
        }
    }
}
