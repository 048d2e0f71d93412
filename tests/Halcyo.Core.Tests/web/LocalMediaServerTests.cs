/*
 * Serves two stored files from a zip package through a `LocalMediaServer` and checks its answers
 * over real HTTP. The constructor mounts the package in PhysFS, which the server's addresses are
 * then resolved against. One test sends range requests with an `HttpClient`; the other uses
 * `WebCall`, finished through the test host, while a download is left hanging and the component is
 * switched off and on.
 */
using System.IO.Compression;

namespace Halcyo.Core.Tests;

public sealed class LocalMediaServerTests : IDisposable
{
    /// <summary>
    /// Byte i is i * 7 modulo 256, so neighbouring bytes differ and a slice that starts one byte
    /// off fails: byte 1000 is 7000 - 27 * 256 = 88.
    /// </summary>
    private static readonly byte[] s_Video = [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7))];

    private readonly TestHost m_Host = new();
    private readonly TempFolder m_Folder = new();
    private readonly HttpClient m_Client = new(HostRoutes.CreateHandler());
    private readonly LocalMediaServer m_Server = new SceneObject().AddComponent<LocalMediaServer>();

    public LocalMediaServerTests()
    {
        byte[] package = Zips.Make(CompressionLevel.NoCompression, ("video/a b.mp4", s_Video), ("long.mp4", new byte[20 << 20]));
        PhysFS.Initialize();
        PhysFS.AddToSearchPath(m_Folder.Write("main.pkg", package), false);
    }

    public void Dispose()
    {
        // PhysFS lets go of the mounted package before the folder that holds it is deleted.
        m_Client.Dispose();
        PhysFS.Deinitialize();
        m_Folder.Dispose();
        m_Host.Dispose();
    }

    /// <summary>
    /// `start` and `length` name the slice of the video expected as the body. An end past the file
    /// is cut to the last byte, even one too large for an int: 4990 to 9000000000 gives 10 bytes.
    /// The 416 rows expect an empty body and the full size after the star.
    /// </summary>
    [Theory]
    [InlineData(null, 200, 0, 5000, null)]
    [InlineData("bytes=1000-", 206, 1000, 4000, "bytes 1000-4999/5000")]
    [InlineData("bytes=0-1", 206, 0, 2, "bytes 0-1/5000")]
    [InlineData("bytes=4990-9000000000", 206, 4990, 10, "bytes 4990-4999/5000")]
    [InlineData("bytes=5000-", 416, 0, 0, "bytes */5000")]
    [InlineData("bytes=9-3", 416, 0, 0, "bytes */5000")]
    [InlineData("bytes=-20", 416, 0, 0, "bytes */5000")]
    [InlineData("bytes=12", 416, 0, 0, "bytes */5000")]
    public async Task Ranges_are_answered(string? range, int status, int start, int length, string? contentRange)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, m_Server.PathToUrl("video/a b.mp4"));
        if (range != null)
            request.Headers.TryAddWithoutValidation("Range", range);
        using var response = await m_Client.SendAsync(request);

        Assert.Equal((status, contentRange), ((int)response.StatusCode, response.Content.Headers.ContentRange?.ToString()));
        Assert.Equal(s_Video[start..][..length], await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public void A_stalled_player_and_a_missing_file_hold_up_nobody_and_a_restart_serves_again()
    {
        // `ResponseHeadersRead` returns as soon as the headers are in, so most of the 20 MiB body
        // stays unread and the connection stays open until the test ends.
        using var stalled = new HttpClient(new SocketsHttpHandler { UseProxy = false })
            .Send(new(HttpMethod.Get, m_Server.PathToUrl("long.mp4")), HttpCompletionOption.ResponseHeadersRead);
        Assert.Equal(404, m_Host.Finish(WebCall.Get(m_Server.PathToUrl("none.mp4"))).ResponseCode);

        string before = m_Server.PathToUrl("video/a b.mp4");
        m_Server.Enabled = false;
        Assert.NotEqual(200, m_Host.Finish(WebCall.Get(before)).ResponseCode);
        m_Server.Enabled = true;
        // The address is asked for again, so the test does not depend on the old one outliving the
        // restart.
        Assert.Equal(s_Video, m_Host.Finish(WebCall.Get(m_Server.PathToUrl("video/a b.mp4"))).Data);
    }
}
