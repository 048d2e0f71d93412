using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Halcyo.Platform;

namespace Halcyo.Framework.Tests;

/// <summary>The frames that a connection writes, read byte by byte by a peer that keeps pinging meanwhile.</summary>
public sealed class WebSocketFramingTests
{
    private const int Pings = 500;
    private const long Longest = 1 << 20;

    [Fact]
    public void Texts_of_every_length_form_go_out_whole_and_in_order_with_the_pongs_between_them()
    {
        WebSocketConnection? opened = null;
        using var host = new WebSocketHost(new IPEndPoint(IPAddress.Loopback, 0));
        host.Routes[WebSocketHost.AnyPath] = connection => Volatile.Write(ref opened, connection);
        host.Start();
        using var peer = Open(host.Port);
        var stream = peer.GetStream();
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref opened) is not null, TimeSpan.FromSeconds(10)));

        // Lengths on each side of the borders of the three forms. The peer reads nothing at first, so that the sender is held
        // in the middle of a batch while the pings come and are answered.
        int[] lengths = [0, 125, 126, 127, 65_535, 65_536, 200_001];
        var pinging = new Thread(() =>
        {
            for (int i = 0; i < Pings; i++)
            {
                stream.Write([0x89, 0x80, 0, 0, 0, 0]);
                Thread.Sleep(i % 50 == 0 ? 20 : 0);
            }
        });
        var sent = new List<string>();
        for (int round = 0; round < 20; round++)
        {
            foreach (int length in lengths)
            {
                // Exactly that many bytes in UTF-8, where the letters are one fewer.
                string text = length == 0 ? "" : $"{round:D2}é" + new string('x', length - 4);
                sent.Add(text);
                if (round % 2 == 0)
                    opened!.Send(text);
                else
                    opened!.SendSoon(Encoding.UTF8.GetBytes(text));
            }
        }
        pinging.Start();
        Thread.Sleep(300);

        var heard = new List<string>();
        int pongs = 0;
        while (heard.Count < sent.Count || pongs < Pings)
        {
            var (opcode, payload) = ReadFrame(stream);
            if (opcode == 0x8A)
                pongs++;
            else
            {
                Assert.Equal(0x81, opcode);
                heard.Add(Encoding.UTF8.GetString(payload));
            }
        }
        pinging.Join();
        Assert.Equal(sent, heard);
    }

    private static TcpClient Open(int port)
    {
        var peer = new TcpClient { ReceiveTimeout = 30_000, NoDelay = true };
        peer.Connect(IPAddress.Loopback, port);
        var stream = peer.GetStream();
        stream.Write("GET / HTTP/1.1\r\nHost: 127.0.0.1\r\nUpgrade: websocket\r\nConnection: Upgrade\r\n"u8);
        stream.Write("Sec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==\r\nSec-WebSocket-Version: 13\r\n\r\n"u8);
        var answer = new StringBuilder();
        while (!answer.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
            answer.Append((char)stream.ReadByte());
        Assert.StartsWith("HTTP/1.1 101 ", answer.ToString());
        return peer;
    }

    // A server's frame is unmasked and gives its length in the shortest form that holds it.
    private static (int Opcode, byte[] Payload) ReadFrame(Stream stream)
    {
        byte[] head = new byte[2];
        stream.ReadExactly(head);
        Assert.Equal(0, head[1] & 0x80);
        long length = head[1] & 0x7f;
        if (length >= 126)
        {
            byte[] longer = new byte[length == 126 ? 2 : 8];
            stream.ReadExactly(longer);
            length = longer.Length == 2 ? BinaryPrimitives.ReadUInt16BigEndian(longer)
                : (long)BinaryPrimitives.ReadUInt64BigEndian(longer);
            Assert.InRange(length, longer.Length == 2 ? 126 : 65_536, Longest);
        }
        byte[] payload = new byte[length];
        stream.ReadExactly(payload);
        return (head[0], payload);
    }
}
