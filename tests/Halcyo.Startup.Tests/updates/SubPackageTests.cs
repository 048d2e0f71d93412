/*
 * Checks the packages that are fetched on request after startup, one at a time, by the names their
 * start and finish events give. The constructor publishes three small archives; Ask runs a full
 * update first, then requests packages and subscribes to the listener's events. HeardInTheEnd lets
 * frames pass until the static current listener is gone and the package updater is idle, and only
 * then joins what was heard.
 */
namespace Halcyo.Startup.Tests;

public sealed class SubPackageTests : UpdateFixture
{
    private readonly List<string> m_Heard = [];

    public SubPackageTests()
    {
        ResourceManager.Initialize();
        foreach (string name in (string[])["a", "b", "c"])
            PublishPackage(name + ".pkg", Zips.Stored((name + ".txt", new string('x', 5000))), atStartup: false);
    }

    [Fact]
    public void Packages_arrive_in_turn_are_mounted_and_the_listener_then_retires()
    {
        var listener = Ask("a.pkg", "b.pkg", "a.pkg", "unlisted.pkg");
        // The finish of b.pkg asks for c.pkg while the listener is still at work, so c.pkg joins
        // the same run; the finish of a.pkg asks for an empty name, which adds nothing.
        listener.onPatchLoadFinish += (_, name) => NodeSubUpdateListener.StartLoadSubPkg(name == "b.pkg" ? "c.pkg" : "", 2);
        // The repeated a.pkg and the unlisted name are left out of the saved queue.
        Assert.Equal("-a.pkg-b.pkg", NodeSubUpdateListener.GetPrefsPkgs());
        // Each archive is a little over 5000 bytes, and 5000 / 1024 with the rest dropped gives 4.
        Assert.Equal((4, 4), (UpdateManager.NeedDownloadPackage("a.pkg"), NodeSubUpdateListener.GetPkgSize("a.pkg")));

        Assert.Equal("start a.pkg, finish a.pkg, start b.pkg, finish b.pkg, start c.pkg, finish c.pkg", HeardInTheEnd());
        Assert.True(PhysFS.Exists("a.txt") && PhysFS.Exists("c.txt"));
        Assert.Equal("", NodeSubUpdateListener.GetPrefsPkgs());
        // Nothing is left to fetch for an installed package, so no listener is made.
        Assert.Null(NodeSubUpdateListener.StartLoadSubPkg("a.pkg", 2));
    }

    /// <summary>
    /// Stopping a.pkg, which is under way, gives a finish with an empty name and moves on to b.pkg.
    /// Stopping b.pkg, which still waits, gives that finish at once and lets a.pkg complete. An
    /// empty name ends everything, without a finish.
    /// </summary>
    [Theory]
    [InlineData("a.pkg", "start a.pkg, finish , start b.pkg, finish b.pkg", "b.pkg")]
    [InlineData("b.pkg", "start a.pkg, finish , finish a.pkg", "a.pkg")]
    [InlineData("", "start a.pkg", "")]
    public void Stopping_ends_just_the_download_that_is_named(string stopped, string heard, string installed)
    {
        var listener = Ask("a.pkg", "b.pkg");
        // Lets a.pkg start, so that the stop meets one download under way and one waiting.
        Host.Frames();
        listener.StopSubPkg(stopped);

        Assert.Equal(heard, HeardInTheEnd());
        Assert.Equal(installed, string.Join(' ', Directory.GetFiles(UpdateManager.PackagesPath).Select(Path.GetFileName)));
    }

    [Fact]
    public void A_package_that_cannot_begin_never_finishes_and_lets_the_next_one_go()
    {
        // One checksum too many for a.pkg, the first package published. It must be added before
        // Ask, whose run puts the list online.
        Offered.Package[0].SegCrc!.Add(1);
        Ask("a.pkg", "b.pkg");

        Assert.Equal("start b.pkg, finish b.pkg", HeardInTheEnd());
    }

    [Fact]
    public void A_patch_error_turns_to_the_next_mirror_with_the_configured_scheme()
    {
        AppConfigManager.ClientConfig!.cdn_list = "A$one.test,B$http://two.test";
        AppConfigManager.UseHttps = true;
        var listener = NodeSubUpdateListener.GetSubPkgListener();
        // Index 1 is the last of the two mirrors, so the next one wraps round to the first, whose
        // entry has no scheme of its own.
        listener.cdnNodeIndex = 1;
        listener.OnPatchDownloadError("1.pkg", false, UpdateError.NetworkError, "");

        Assert.Equal("https://one.test", UpdateManager.ResCDNUrl);
    }

    private NodeSubUpdateListener Ask(params List<string> names)
    {
        Run();
        var listener = NodeSubUpdateListener.StartLoadSubPkgs(names, 2)!;
        // Subscribed after the request was made, and still in time for the first start event,
        // which comes in a later frame.
        listener.onPatchLoadStart += name => m_Heard.Add("start " + name);
        listener.onPatchLoadFinish += (_, name) => m_Heard.Add("finish " + name);
        return listener;
    }

    private string HeardInTheEnd()
    {
        Host.Until(() => NodeSubUpdateListener.gCurrentNodeSubLisnter == null && UpdateManager.PackageUpdater!.isAllDone(true));
        return string.Join(", ", m_Heard);
    }
}
