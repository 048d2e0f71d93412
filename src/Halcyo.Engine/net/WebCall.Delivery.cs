using System.Buffers;
using System.IO.Pipelines;

namespace Halcyo.Engine;

public sealed partial class WebCall
{
    private const int TurnBytes = 1 << 20;

    private static readonly TimeSpan s_FrameBudget = TimeSpan.FromMilliseconds(12);
    private static List<WebCall> Running => EngineRun.Get<RunningCalls>().List;

    /// <summary>Hands over what has arrived. Calls take turns until all are drained or the frame's budget is spent.</summary>
    internal static void DeliverAll()
    {
        long start = Clock.MachineTimestamp;

        // Calls sent by a receiver or a completion handler wait for the next frame.
        var running = Running;
        int count = running.Count;
        bool hasDelivered;
        do
        {
            hasDelivered = false;
            for (int i = 0; i < count; i++)
            {
                hasDelivered |= running[i].TakeTurn();
            }
        }
        while (hasDelivered && Clock.MachineTimeSince(start) < s_FrameBudget);

        running.RemoveAll(static call => call.IsDone);
    }

    /// <summary>Stops the call's transfer without telling anyone.</summary>
    internal void Drop() => m_Transfer!.Dispose();

    // The calls share a time budget, so DeliverAll drives them together instead of each advancing itself.
    private bool TakeTurn()
    {
        long until = DownloadedBytes + TurnBytes;
        while (!IsDone && m_Transfer!.Body.TryRead(out ReadResult arrived))
        {
            if (arrived.Buffer.IsEmpty && arrived.IsCompleted)
            {
                End(m_Transfer.Failure ?? (m_Transfer.Answer is { Status: >= 400 } answer
                    ? $"HTTP/1.1 {answer.Status} {answer.Reason}".TrimEnd()
                    : null));
                break;
            }

            DeliverChunk(arrived.Buffer);
            if (DownloadedBytes >= until)
            {
                return true;
            }
        }

        return false;
    }

    private void DeliverChunk(ReadOnlySequence<byte> arrived)
    {
        ReadOnlySequence<byte> chunk = arrived.Slice(
            0, Math.Min(arrived.Length, Receiver?.Buffer.Length ?? arrived.First.Length));
        int length = (int)chunk.Length;
        if (Receiver == null)
        {
            m_Received.Write(chunk.FirstSpan);
        }
        else
        {
            chunk.CopyTo(Receiver.Buffer);
        }

        // The pipe is let go before the receiver runs, because the receiver may close it.
        m_Transfer!.Body.AdvanceTo(chunk.End);
        DownloadedBytes += length;
        if (length > 0 && Receiver != null)
        {
            if (TryReceive(Receiver, length))
            {
                m_Transfer.FirstChunkTaken();
            }
            else
            {
                End("The receiver stopped the transfer");
            }
        }
    }

    private static bool TryReceive(DownloadReceiver receiver, int length)
    {
        try
        {
            return receiver.Deliver(length);
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return false;
        }
    }

    private void End(string? error)
    {
        if (!IsDone)
        {
            Error = error;
            m_Transfer?.Dispose();
            Complete();
        }
    }
}
