/*
 * Runs the helper that copies game files from a development server into a local cache, against a
 * real HTTP server on this machine. The constructor starts that server with one endpoint, which
 * answers a GET for any path, and points the helper at its port. The tests sync, change the served
 * text or the cached file, and then compare the statuses the endpoint noted, the cached text and
 * the exceptions the host collected. The last test needs no request and covers the folders of the
 * test mode.
 */
using Halcyo.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Halcyo.Core.Tests;

public sealed class ResourceDebugTests : IDisposable
{
    private const string Script = "assets/game/lua/init.txt";
    private const long ServerTime = 1_700_000_123_456;

    private readonly TestHost m_Host = new();
    private readonly OneFile m_File = new();
    private readonly LocalServer m_Server;

    public ResourceDebugTests()
    {
        m_Server = LocalServer.Start([m_File]);
        ResourceDebugHelper.Initialize($"127.0.0.1:{m_Server.Port}", true, true, true);
    }

    public void Dispose()
    {
        // The variable belongs to the whole process, so it would reach later tests if it stayed
        // set.
        Environment.SetEnvironmentVariable(ResourceDebugHelper.AccountVariable, null);
        m_Server.Dispose();
        m_Host.Dispose();
    }

    [Fact]
    public void An_unchanged_file_is_not_fetched_again_even_after_reading_moved_its_access_time()
    {
        Environment.SetEnvironmentVariable(ResourceDebugHelper.AccountVariable, "dev:word");
        string file = ResourceDebugHelper.SyncAssets(Script);
        File.SetLastAccessTimeUtc(file, DateTime.UtcNow);
        ResourceDebugHelper.SyncAssets(Script);
        // Six characters instead of the five of "first" give a new tag, so the third sync gets a
        // full answer and not a 304.
        m_File.Text = "edited";
        ResourceDebugHelper.SyncAssets(Script);

        Assert.Equal([200, 304, 200], m_File.Statuses);
        Assert.Equal(("edited", "Basic ZGV2OndvcmQ="), (File.ReadAllText(file), m_File.Authorization));
    }

    [Fact]
    public void The_validator_survives_a_file_system_of_whole_seconds()
    {
        string file = ResourceDebugHelper.SyncVFS("main");
        // Cuts the last 456 ms of the server time off the write time; the decoded validator must
        // still hold them.
        File.SetLastWriteTimeUtc(file, ResourceDebugHelper.FromUnixTime(1_700_000_123_000));

        Assert.Equal(ResourceDebugHelper.VFSCacheDir + "/main", file);
        Assert.Equal($"{ServerTime:x}", ResourceDebugHelper.DecodeFileTime(file));
    }

    [Fact]
    public void A_broken_download_is_tried_five_times_and_leaves_the_old_copy()
    {
        string file = ResourceDebugHelper.SyncAssets(Script);
        // The new length changes the tag, so the server has a body to send, which the fault then
        // cuts after 4 bytes.
        m_File.Text = "a longer, newer text";
        m_Server.Faults.Add(new Fault("/" + Script) { CutAfterBytes = 4 });
        ResourceDebugHelper.SyncAssets(Script);

        Assert.Equal(("first", 5), (File.ReadAllText(file), m_Host.TakeExceptions().Length));
    }

    [Fact]
    public void Paths_that_leave_the_cache_are_refused_and_clearing_goes_past_a_missing_folder()
    {
        Assert.Equal("", ResourceDebugHelper.SyncAssets("../escape"));
        Assert.Equal("", ResourceDebugHelper.SyncVFS(Application.PersistentDataPath + "/escape"));
        Assert.Empty(m_File.Statuses);

        string file = ResourceDebugHelper.SyncVFS("main");
        Assert.True(File.Exists(file));
        ResourceDebugHelper.ClearCacheDir();
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void Test_mode_folders_stand_for_their_prefixes()
    {
        using var folder = new TempFolder();
        folder.Write("lua/init.txt", "x");
        (PCTestMode.luaPath, PCTestMode.vfsPath) = (folder["lua/"], folder.Path);

        Assert.Equal("x"u8.ToArray(), PCTestMode.LoadLuaFile("Assets/Game/Lua/Init.txt"));
        Assert.Null(PCTestMode.LoadLuaFile("assets/other.txt"));
        // Outside the Lua prefix IsExists says true although no such file was written, while
        // LoadLuaFile gives null.
        Assert.True(PCTestMode.IsExists("assets/other.txt") && !PCTestMode.IsExists("assets/game/lua/none.txt"));
        Assert.True(Directory.Exists(PCTestMode.FormatPackagePath()));
    }

    private sealed class OneFile : IEndpointGroup
    {
        public string Text = "first";
        public string? Authorization;

        public List<int> Statuses { get; } = [];

        public void Map(IEndpointRouteBuilder routes) => routes.MapGet("/{**path}", (HttpContext context) =>
        {
            // The time is fixed, so only a text of another length counts as changed.
            string tag = $"W/\"{Text.Length:x}-{ServerTime:x}\"";
            Authorization = context.Request.Headers.Authorization;
            context.Response.Headers.ETag = tag;
            Statuses.Add(context.Request.Headers.IfNoneMatch == tag ? 304 : 200);
            return Statuses[^1] == 304 ? Results.StatusCode(304) : Results.Text(Text);
        });
    }
}
