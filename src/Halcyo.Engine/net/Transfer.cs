using System.IO.Pipelines;
using System.Net;

namespace Halcyo.Engine;

/// <summary>
/// The background half of a web call: it sends the request and reads the body ahead into a pipe of bounded size, which the
/// main thread drains. The answer's status and headers are set before the first byte, and the failure before the end.
/// </summary>
internal sealed class Transfer : IDisposable
{
    // Enough for a gigabyte a second at 60 frames a second, since the main thread only empties it once a frame.
    private const int ReadAheadBytes = 16 << 20;
    private const int SegmentBytes = 256 << 10;
    private const double ThrottleStepSeconds = 0.05;

    private static readonly PipeOptions s_PipeOptions = new(
        pauseWriterThreshold: ReadAheadBytes, resumeWriterThreshold: ReadAheadBytes - SegmentBytes,
        minimumSegmentSize: SegmentBytes, useSynchronizationContext: false);

    private static readonly Lazy<HttpClient> s_Verifying = new(() => CreateClient(verifiesCertificate: true));
    private static readonly Lazy<HttpClient> s_Trusting = new(() => CreateClient(verifiesCertificate: false));

    private readonly Pipe m_Pipe = new(s_PipeOptions);
    private readonly CancellationTokenSource m_Cancel = new();
    private readonly TaskCompletionSource m_FirstTaken = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TransferRequest m_Request;
    private readonly RouteTable m_Routes = HostRoutes.OfThisRun;
    private volatile TransferAnswer? m_Answer;
    private volatile string? m_Failure;
    private bool m_IsOver;

    public Transfer(TransferRequest request)
    {
        m_Request = request;
        if (request.TimeoutSeconds > 0)
        {
            m_Cancel.CancelAfter(TimeSpan.FromSeconds(request.TimeoutSeconds));
        }

        _ = Task.Run(RunAsync);
    }

    public PipeReader Body => m_Pipe.Reader;

    public TransferAnswer? Answer => m_Answer;

    public string? Failure => m_Failure;

    /// <summary>
    /// The receiver took its first chunk. Until then only that much is read, so a receiver that stops at once (a size probe)
    /// has not made the transfer pull megabytes off the network for nothing.
    /// </summary>
    public void FirstChunkTaken() => m_FirstTaken.TrySetResult();

    /// <summary>Ends the transfer, if it still runs, and gives back its memory.</summary>
    public void Dispose()
    {
        lock (m_Cancel)
        {
            if (!m_IsOver)
                m_Cancel.Cancel();
        }
        m_Pipe.Reader.Complete();
    }

    private static HttpClient CreateClient(bool verifiesCertificate) =>
        new(HostRoutes.CreateHandler(verifiesCertificate)) { Timeout = Timeout.InfiniteTimeSpan };

    private async Task RunAsync()
    {
        try
        {
            if (m_Request.Refusal is { } refusal)
            {
                throw new UnauthorizedAccessException(refusal);
            }

            await (m_Request.LocalFile is { } path ? ReadFileAsync(path) : ReadNetworkAsync());
        }
        catch (Exception error)
        {
            m_Failure = m_Cancel.IsCancellationRequested ? "Request timeout" : Describe(error);
        }

        await m_Pipe.Writer.CompleteAsync();
        lock (m_Cancel)
        {
            m_IsOver = true;
            m_Cancel.Dispose();
        }
    }

    private static string Describe(Exception error) =>
        error is HttpRequestException { InnerException: { } cause } && !error.Message.Contains(cause.Message)
            ? cause.Message
            : error.Message;

    private async Task ReadFileAsync(string path)
    {
        if (!File.Exists(path))
        {
            m_Answer = new TransferAnswer((int)HttpStatusCode.NotFound, "Not Found");
            return;
        }

        await using FileStream file = File.OpenRead(path);
        m_Answer = new TransferAnswer((int)HttpStatusCode.OK, "OK") { Headers = { ["Content-Length"] = file.Length.ToString() } };
        await ReadAheadAsync(file);
    }

    private async Task ReadNetworkAsync()
    {
        using HttpRequestMessage message = m_Request.ToMessage();
        HostRoutes.RouteBy(message, m_Routes);
        HttpClient client = (m_Request.VerifiesCertificate ? s_Verifying : s_Trusting).Value;
        using HttpResponseMessage response = await client.SendAsync(
            message, HttpCompletionOption.ResponseHeadersRead, m_Cancel.Token);
        m_Answer = TransferAnswer.From(response);
        await ReadAheadAsync(await response.Content.ReadAsStreamAsync(m_Cancel.Token));
    }

    private async Task ReadAheadAsync(Stream source)
    {
        long start = Clock.MachineTimestamp;
        double nextReadAt = 0;
        int firstChunkBytes = m_Request.Receiver?.Buffer.Length ?? 0;
        while (true)
        {
            Memory<byte> space = m_Pipe.Writer.GetMemory();
            if (firstChunkBytes > 0)
            {
                space = space[..Math.Min(space.Length, firstChunkBytes)];
            }

            double bytesPerSecond = (m_Request.Receiver?.RateLimit ?? 0) * 1000;
            if (bytesPerSecond > 0)
            {
                space = space[..(int)Math.Clamp(bytesPerSecond * ThrottleStepSeconds, 1, space.Length)];
            }

            int length = await source.ReadAsync(space, m_Cancel.Token);
            if (length == 0)
            {
                return;
            }

            m_Pipe.Writer.Advance(length);
            await m_Pipe.Writer.FlushAsync(m_Cancel.Token);
            if (firstChunkBytes > 0)
            {
                firstChunkBytes -= length;
                if (firstChunkBytes <= 0)
                {
                    await m_FirstTaken.Task.WaitAsync(m_Cancel.Token);
                }
            }

            if (bytesPerSecond > 0)
            {
                // A late timer is made up for, but a stall earns no burst.
                double now = Clock.MachineTimeSince(start).TotalSeconds;
                nextReadAt = Math.Max(nextReadAt, now - ThrottleStepSeconds) + length / bytesPerSecond;
                await Task.Delay(TimeSpan.FromSeconds(Math.Max(nextReadAt - now, 0)), m_Cancel.Token);
            }
        }
    }
}
