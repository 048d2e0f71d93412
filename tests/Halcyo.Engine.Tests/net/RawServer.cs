/*
 * Accepts connections on a loopback port from the moment it is constructed and serves them side by
 * side. ServeAsync reads one request, queues it in Requests, then sends the fixed answer and
 * closes, whatever was asked. Tests make that answer with Answer and reach the server by Url or
 * Port. Clients are kept in a bag so that Dispose can close those still open.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.RegularExpressions;

namespace Halcyo.Engine.Tests;

/// <summary>A loopback server that shows requests byte for byte and answers with exactly the bytes it is given.</summary>
internal sealed class RawServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so several servers can run at once; Port reads the
    /// choice once the listener has started.
    /// </summary>
    private readonly TcpListener m_Listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentBag<TcpClient> m_Clients = [];
    private readonly X509Certificate2? m_Certificate;
    private readonly byte[]? m_Answer;

    /// <param name="answer">Null keeps every connection open and silent.</param>
    /// <param name="secure">Speaks HTTPS with a certificate that nobody trusts.</param>
    public RawServer(byte[]? answer, bool secure = false)
    {
        m_Answer = answer;
        m_Certificate = !secure ? null : new CertificateRequest(
            "CN=nobody", ECDsa.Create(ECCurve.NamedCurves.nistP256), HashAlgorithmName.SHA256)
            .CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(1));
        m_Listener.Start();
        // ServeAsync is not awaited, so a silent connection doesn't hold up the next. Disposing
        // the listener makes the pending accept throw, which ends the loop.
        _ = Task.Run(async () =>
        {
            while (true)
                _ = ServeAsync(await m_Listener.AcceptTcpClientAsync());
        });
    }

    public int Port => ((IPEndPoint)m_Listener.LocalEndpoint).Port;

    public string Url => $"{(m_Certificate is null ? "http" : "https")}://127.0.0.1:{Port}/";

    public ConcurrentQueue<string> Requests { get; } = [];

    /// <summary>
    /// Each line in headers must bring its own line end, since more headers are appended directly.
    /// A claimedLength above the body's makes the client see a transfer cut short.
    /// </summary>
    public static byte[] Answer(byte[] body, string status = "200 OK", string headers = "", int? claimedLength = null)
    {
        headers += $"Connection: close\r\nContent-Length: {claimedLength ?? body.Length}\r\n";
        return [.. Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{headers}\r\n"), .. body];
    }

    public void Dispose()
    {
        m_Listener.Dispose();
        foreach (TcpClient client in m_Clients)
            client.Dispose();
    }

    private async Task ServeAsync(TcpClient client)
    {
        m_Clients.Add(client);
        Stream stream = client.GetStream();
        if (m_Certificate is not null)
            await ((SslStream)(stream = new SslStream(stream))).AuthenticateAsServerAsync(m_Certificate);

        string head = "";
        // Reading single bytes stops exactly at the blank line, so no part of the body is
        // swallowed with the head.
        var one = new byte[1];
        while (!head.EndsWith("\r\n\r\n"))
        {
            await stream.ReadExactlyAsync(one);
            head += (char)one[0];
        }

        // The leading 0 turns a missing length into 0 and leaves others as they are: "0" + "12"
        // parses as 12.
        var body = new byte[int.Parse("0" + Regex.Match(head, @"Content-Length: (\d+)").Groups[1].Value)];
        await stream.ReadExactlyAsync(body);
        // Queued before the answer goes out, so a caller that has its answer finds the request
        // here.
        Requests.Enqueue(head + Encoding.UTF8.GetString(body));
        if (m_Answer is not null)
        {
            await stream.WriteAsync(m_Answer);
            stream.Close();
        }
    }
}
