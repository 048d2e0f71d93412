/*
 * Loads one small picture from a local HTTP server through the static `RemoteTexture2DManager`,
 * which also writes it to a file under the persistent data folder. Every delivery lands in one
 * list, and the tests compare that list with the number of requests the server saw and with the
 * file on disk. Frames must be run through the host for loads to complete, so most tests wait on a
 * condition with `Until`. The last test leaves textures aside and checks the headers that
 * `WebRequestUtil` puts on a call.
 */
using Halcyo.Platform;
using Halcyo.Server;

namespace Halcyo.Core.Tests;

public sealed class RemoteTextureTests : IDisposable
{
    private readonly TestHost m_Host = new(options => options with { Platform = PlatformKind.Android });
    private readonly TempFolder m_Folder = new();
    private readonly LocalServer m_Server;
    /// <summary>
    /// Holds one entry per callback rather than per request, and a failed attempt adds a null.
    /// </summary>
    private readonly List<Texture2D?> m_Delivered = [];

    public RemoteTextureTests()
    {
        m_Folder.Write("site/face.png", ImageFiles.Png(4, 2, Color.Green));
        m_Server = LocalServer.Start(new FolderEndpoints("/site", m_Folder["site"]));
    }

    // Where a script keeps its copy: a local copy is read back by address, which reaches only the scripts' folders.
    private static string LocalPath => Path.Combine(Application.PersistentDataPath, "local/a face.png");

    /// <summary>
    /// Counts requests that reached the server, those answered with an injected fault included, so
    /// it serves to count attempts too.
    /// </summary>
    private int Downloads => m_Server.Requests.To("face.png").Count;

    public void Dispose()
    {
        m_Server.Dispose();
        m_Folder.Dispose();
        m_Host.Dispose();
    }

    [Fact]
    public void Requests_share_one_texture_until_the_last_is_released_and_the_local_copy_serves_the_next()
    {
        List<RemoteTexture2DManager.Request> requests = [Load(), Load()];
        // The first two requests bring four deliveries between them. The third finds the texture
        // ready and is answered inside `Load`, as no frame runs before the count of five is
        // checked.
        m_Host.Until(() => m_Delivered.Count == 4);
        requests.Add(Load());
        var texture = Assert.Single(m_Delivered.Distinct())!;
        Assert.Equal((5, 4), (m_Delivered.Count, texture.Width));

        // The requests are released one by one with frames run after each, so a texture freed too
        // early is caught at the top of the next round.
        foreach (var request in requests)
        {
            Assert.True(texture.Exists());
            RemoteTexture2DManager.Release(request);
            m_Host.Frames();
        }
        Assert.False(texture.Exists());

        // The old texture is gone by now, so the sixth delivery has to be a new one. An unchanged
        // download count shows that it came from the local copy.
        int downloads = Downloads;
        Load();
        m_Host.Until(() => m_Delivered.Count == 6);
        Assert.Equal((downloads, true), (Downloads, m_Delivered[^1].Exists()));
    }

    [Fact]
    public void An_address_that_always_fails_is_tried_six_times_and_reported_once()
    {
        SDKProxyManager.Initialize();
        m_Server.Faults.Add(new Fault("face.png") { Status = 503 });
        Load();
        m_Host.Until(() => m_Delivered.Count == 6);
        // These extra frames give a seventh attempt or a second report the chance to show up
        // before the counts are checked.
        m_Host.Frames(5);

        Assert.Equal((6, null), (Downloads, Assert.Single(m_Delivered.Distinct())));
        Assert.Single(m_Host.Logged(LogKind.Warning), line => line.StartsWith("[RemoteTexture2DManager] uri: "));
        Assert.Contains("face.png", Assert.Single(File.ReadAllLines(PlatformSdkService.ReportsPath)));
    }

    [Fact]
    public void A_texture_whose_requests_have_left_is_not_kept()
    {
        // The release comes before a frame has run, so nobody is waiting when the download ends.
        // The file still gets written, and its appearance is the sign that the load is over.
        RemoteTexture2DManager.Release(Load());
        m_Host.Until(() => File.Exists(LocalPath));

        Assert.Empty(m_Delivered);
        // The width of 4 tells the downloaded picture from textures that the engine itself may
        // hold.
        Assert.DoesNotContain(EngineObject.ListAll<Texture2D>(), texture => texture.Width == 4);
    }

    [Fact]
    public void A_copy_that_cannot_be_written_leaves_nothing_behind_and_the_texture_is_still_used()
    {
        // A directory at the file's own path makes the write fail, while its parent stays writable
        // and could be left with a partial file.
        Directory.CreateDirectory(LocalPath);
        Load();
        m_Host.Until(() => m_Delivered is [not null]);

        Assert.Single(m_Host.TakeExceptions());
        // `GetFiles` does not list directories, so the one that blocks the write is not counted.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(LocalPath)!));
    }

    [Fact]
    public void The_locale_header_is_added_once_the_locale_is_known()
    {
        // The call is never sent; only what `BasicSetup` puts on it is looked at. The same call is
        // set up twice, so the second pass must add the header and change the certificate setting
        // on an existing call.
        var call = WebRequestUtil.PostRaw(m_Server.Address, []);
        WebRequestUtil.BasicSetup(call);
        Assert.Equal((null, true), (call.GetHeader("X-QX-Locale"), call.VerifiesCertificate));

        (WebRequestUtil.Locale, WebRequestUtil.SkipVerifyCertificateDefault) = ("en", true);
        WebRequestUtil.BasicSetup(call);
        Assert.Equal(("en", false), (call.GetHeader("X-QX-Locale"), call.VerifiesCertificate));
    }

    private RemoteTexture2DManager.Request Load() =>
        RemoteTexture2DManager.Load(m_Server.Address + "/site/face.png", LocalPath, m_Delivered.Add);
}
