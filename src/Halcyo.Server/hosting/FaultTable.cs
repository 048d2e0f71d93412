/*
 * Middleware that makes a server misbehave on request. Apply takes the first matching fault and
 * either drops the connection, answers in the endpoint's place, or lets the endpoint run into a
 * buffer and sends that body altered, cut or slowed. The list serves as its own lock, held only
 * while it is searched or changed, never across an await.
 */
namespace Halcyo.Server;

/// <summary>The faults that a server has been told to show. The oldest one that matches a request strikes it.</summary>
public sealed class FaultTable
{
    private const int SlicesPerSecond = 20;

    private readonly List<Fault> m_Faults = [];

    public void Add(Fault fault)
    {
        lock (m_Faults)
            m_Faults.Add(fault);
    }

    public void Clear()
    {
        lock (m_Faults)
            m_Faults.Clear();
    }

    internal async Task Apply(HttpContext context, RequestDelegate next)
    {
        if (ControlEndpoints.Owns(context.Request) || Take(context.Request.Path.Value ?? "") is not { } fault)
        {
            await next(context);
            return;
        }

        await Task.Delay(fault.DelayMs, context.RequestAborted);
        if (fault.IgnoreRange)
            context.Request.Headers.Remove("Range");

        if (fault.Drop)
        {
            context.Abort();
        }
        else if (fault.Status != null || fault.Body != null)
        {
            context.Response.StatusCode = fault.Status ?? StatusCodes.Status200OK;
            await context.Response.WriteAsync(fault.Body ?? "");
        }
        else
        {
            await SendSpoilt(context, await CaptureBody(context, next), fault);
        }
    }

    private Fault? Take(string path)
    {
        lock (m_Faults)
        {
            int index =
                m_Faults.FindIndex(fault => fault.Times is not <= 0 && path.Contains(fault.Path, StringComparison.Ordinal));
            if (index < 0)
                return null;
            // Times 2 becomes 1 and then 0, after which the search passes the fault over, though
            // it stays in the list. Null minus 1 is still null, so a fault without a number never
            // wears out.
            return m_Faults[index] = m_Faults[index] with { Times = m_Faults[index].Times - 1 };
        }
    }

    private static async Task<byte[]> CaptureBody(HttpContext context, RequestDelegate next)
    {
        var wire = context.Response.Body;
        using var captured = new MemoryStream();
        context.Response.Body = captured;
        await next(context);
        // Bytes written through BodyWriter may still sit in its buffer, and must reach the
        // captured stream before the real one is put back.
        await context.Response.BodyWriter.FlushAsync();
        context.Response.Body = wire;
        return captured.ToArray();
    }

    // A body shorter than its announced length makes the web server close the connection after the bytes went out,
    // whereas aborting would reset it and could lose them.
    private static async Task SendSpoilt(HttpContext context, byte[] body, Fault fault)
    {
        // The cast turns a negative offset into a huge number, so one comparison rejects both
        // ends.
        if (fault.CorruptByte is { } offset && (uint)offset < body.Length)
            body[offset] ^= 0xff;
        if (body.Length == 0)
            return;
        context.Response.ContentLength = body.Length;
        await context.Response.StartAsync();

        int length = Math.Min(body.Length, fault.CutAfterBytes ?? int.MaxValue);
        // At 1000 bytes per second a slice is 50 bytes every 50 ms; without a rate the whole
        // length goes at once. The minimum of 1 keeps the loop moving for rates below 20.
        int slice = Math.Max(1, fault.BytesPerSecond / SlicesPerSecond ?? length);
        for (int sent = 0; sent < length; sent += slice)
        {
            if (sent > 0)
                await Task.Delay(1000 / SlicesPerSecond, context.RequestAborted);
            await context.Response.Body.WriteAsync(body.AsMemory(sent, Math.Min(slice, length - sent)));
        }
    }
}
