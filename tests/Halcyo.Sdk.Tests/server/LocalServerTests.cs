/*
 * Tests the local HTTP server that the other tests talk to: serving a folder, and the faults that
 * spoil its answers on purpose. Each test gets its own folder, server and client from the
 * constructor, since xUnit creates a new instance for each test. Requests go over a real loopback
 * connection, so ranges, cut bodies and status codes are seen as a client sees them.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Halcyo.Server;

namespace Halcyo.Sdk.Tests;

public sealed class LocalServerTests : IDisposable
{
    private readonly TempFolder m_Folder = new();
    private readonly LocalServer m_Server;
    private readonly HttpClient m_Client;

    public LocalServerTests()
    {
        SafeFile.WriteAllText(Path.Combine(m_Folder.Path, "public/a/file.txt"), "0123456789");
        // This file lies beside the served folder, not in it, so a path that climbs out would find
        // something to return.
        SafeFile.WriteAllText(Path.Combine(m_Folder.Path, "secret.txt"), "secret");
        m_Server = LocalServer.Start(new FolderEndpoints("/cdn", Path.Combine(m_Folder.Path, "public")));
        // System proxy settings are bypassed, so requests go straight to the loopback address.
        m_Client = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new Uri(m_Server.Address) };
    }

    public void Dispose()
    {
        m_Client.Dispose();
        // The server stops before the folder it serves is deleted.
        m_Server.Dispose();
        m_Folder.Dispose();
    }

    [Fact]
    public async Task A_folder_is_served_in_ranges_and_cannot_be_left()
    {
        // Both ends of a range are included, so 2 to 4 gives three of the ten bytes. The query
        // must not become part of the file name.
        using var request =
            new HttpRequestMessage(HttpMethod.Get, "/cdn/a/file.txt?v=1") { Headers = { Range = new RangeHeaderValue(2, 4) } };
        using var response = await m_Client.SendAsync(request);

        Assert.StartsWith("http://127.0.0.1:", m_Server.Address);
        Assert.Equal("bytes 2-4/10", response.Content.Headers.ContentRange!.ToString());
        Assert.Equal("234", await response.Content.ReadAsStringAsync());
        // The backslash is sent encoded, so the client does not resolve the ".." itself and the
        // server has to deal with it.
        Assert.Equal(HttpStatusCode.NotFound, (await m_Client.GetAsync("/cdn/..%5Csecret.txt")).StatusCode);
    }

    [Fact]
    public async Task Faults_strike_in_turn_until_they_are_spent()
    {
        (await m_Client.PostAsJsonAsync("/control/faults", new { path = "file", status = 503, times = 1 }))
            .EnsureSuccessStatusCode();
        // Faults are used in the order they were added, whether through the control address or
        // directly. With Times = 1, each of the three spoils one request, and the fourth gets the
        // real file.
        m_Server.Faults.Add(new Fault("file") { Body = "garbage", Times = 1 });
        m_Server.Faults.Add(new Fault("file") { CorruptByte = 0, BytesPerSecond = 100, Times = 1 });

        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await m_Client.GetAsync("/cdn/a/file.txt")).StatusCode);
        Assert.Equal("garbage", await m_Client.GetStringAsync("/cdn/a/file.txt"));
        // The corrupted byte has all its bits inverted: the character 0 is 0x30, which becomes
        // 0xcf.
        Assert.Equal([0xcf, .. "123456789"u8], await m_Client.GetByteArrayAsync("/cdn/a/file.txt"));
        Assert.Equal("0123456789", await m_Client.GetStringAsync("/cdn/a/file.txt"));
        Assert.Equal(4, m_Server.Requests.To("file.txt").Count);
    }

    [Fact]
    public async Task A_cut_answer_delivers_its_first_bytes_and_then_fails()
    {
        m_Server.Faults.Add(new Fault("file") { CutAfterBytes = 4 });
        // GetStreamAsync returns once the headers are in, so the cut shows up while copying and
        // the four bytes before it can still be examined.
        using var body = await m_Client.GetStreamAsync("/cdn/a/file.txt");
        using var received = new MemoryStream();

        await Assert.ThrowsAnyAsync<IOException>(() => body.CopyToAsync(received));
        Assert.Equal("0123"u8, received.ToArray());
    }
}
