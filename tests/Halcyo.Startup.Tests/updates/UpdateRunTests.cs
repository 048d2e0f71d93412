/*
 * Checks whole update runs by the order of the listener's events, the requests the server saw and
 * the files left on disk. Most tests publish versions, call Run and compare its outcome, then
 * change the list, the cache or the server and run again on what the first run installed.
 * OnceInside makes the listener act in the middle of a run, and Check asks for the size of an
 * update without running one.
 */
using Halcyo.Server;

namespace Halcyo.Startup.Tests;

public sealed class UpdateRunTests : UpdateFixture
{
    [Fact]
    public void A_run_waits_for_consent_then_fetches_packages_and_patches_and_hands_them_over()
    {
        byte[] package = PublishPackage("big.pkg", Noise(500));
        PublishPackage("later.pkg", Noise(10), atStartup: false);
        byte[] patch = PublishVersion();
        Listener.Consents = false;
        // Run would wait for an outcome that cannot come without consent, so the steps are taken
        // by hand here.
        PublishList();
        UpdateManager.UpdateListener = Listener;
        UpdateManager.StartUpdate();
        // 500 is big.pkg alone, since later.pkg is not for startup. 3000 is the patch from 0
        // alone, without the step of 100 bytes.
        Host.Until(() => Listener.Events.Contains("ask 500 3000"));
        // A second in which nothing may follow the question.
        Host.Seconds(1);
        Assert.Equal("ask 500 3000", Listener.Events[^1]);

        Listener.Consents = true;
        // Starts afresh with an emptied listener, which is why the events begin with "check" again
        // and hold a second question.
        Run();
        Assert.Equal(
            "check, local 0, max 1, ask 500 3000, packages, start big.pkg, full big.pkg, finish big.pkg, packages done, "
            + "start 0_1.pkg, data 0_1.pkg, full 0_1.pkg, finish 0_1.pkg, verified 0_1.pkg, local 1, mount big.pkg 0_1.pkg",
            string.Join(", ", Listener.Events.Where(text => !text.Contains("LowSpeed"))));
        AssertHolds(LocalPackage("big.pkg"), package);
        AssertHolds(LocalPatch("0_1.pkg"), patch);
    }

    [Fact]
    public void Later_runs_fetch_only_the_new_steps_and_a_broken_chain_starts_over()
    {
        Assert.Equal("no patch", Run());
        PublishVersion();
        PublishVersion();
        Assert.Equal("mount 0_2.pkg", Run());

        PublishVersion();
        // Version 2 is installed, so 3.pkg is enough, and it is mounted after the patch it builds
        // on.
        Assert.Equal("mount 0_2.pkg 3.pkg", Run());
        Assert.All(Server.Requests.To(".pkg"), request => Assert.EndsWith("/3.pkg", request.Path));

        // Reads the state back from disk, as a new start of the game would. With the key unchanged
        // the cached list serves, and nothing is requested.
        UpdateManager.Initialize();
        Run(publishesList: false);
        Assert.Equal(["check", "local 3", "max 3", "ask 0 0", "mount 0_2.pkg 3.pkg"], Listener.Events);
        Assert.Empty(Server.Requests.To("/"));
        // This status makes the run ask for the list even though the key is the same; that list is
        // its only request.
        AppConfigManager.ClientConfig!.pre_status = "1";
        Run(publishesList: false);
        Assert.Single(Server.Requests.To("/"));

        PublishVersion();
        // Without 3.pkg no steps lead from 2 or 3 to 4, so the run takes 0_4.pkg and deletes the
        // patches it replaces.
        Offered.Patch.RemoveAll(patch => patch.Name == "3.pkg");
        Assert.Equal("mount 0_4.pkg", Run());
        Assert.Equal([LocalPatch("0_4.pkg")], Directory.GetFiles(UpdateManager.PatchesPath));

        // The list still names 4 as its highest version but offers no patch to reach it, which
        // counts as a list error.
        Offered.Patch.Clear();
        Assert.Equal("list error ", Run());
    }

    /// <summary>
    /// A refused request and a reply that is not JSON end the run with different errors; both get
    /// the same body.
    /// </summary>
    [Theory]
    [InlineData(503, "list error RequestError:503 http://")]
    [InlineData(200, "list error JsonParseError:<html>")]
    public void A_list_that_cannot_be_had_ends_the_run_and_keeps_what_is_installed(int status, string outcome)
    {
        byte[] patch = PublishVersion();
        Run();
        Server.Faults.Add(new Fault("Patches.json") { Status = status, Body = "<html>", Times = 1 });

        Assert.StartsWith(outcome, Run());
        Host.TakeExceptions();
        AssertHolds(LocalPatch("0_1.pkg"), patch);
        // The fault was spent on the failed run, so this one gets the list and mounts the patch
        // that was kept.
        Assert.Equal("mount 0_1.pkg", Run(publishesList: false));
    }

    [Fact]
    public void A_new_application_version_keeps_unchanged_packages_and_deletes_the_old_folder()
    {
        byte[] kept = PublishPackage("kept.pkg", Noise(50));
        PublishPackage("changed.pkg", Noise(50));
        PublishVersion();
        Run();
        // Poses as an installation made by version 0.9.0: the folder takes that name, and the
        // cache names it as the last version run. Its content version 7 is above the published 1,
        // and must not keep 0_1.pkg from being mounted.
        Directory.Move(UpdateManager.HomePath + Application.Version, UpdateManager.HomePath + "0.9.0");
        File.WriteAllText(UpdateManager.CacheJsonPath, """{"LastAppVersion":"0.9.0","LocalResVersion":7}""");
        // Index 1 is changed.pkg, the second one published. It is listed again under the same name
        // with other bytes, while kept.pkg keeps its entry.
        Offered.Package.RemoveAt(1);
        byte[] changed = PublishPackage("changed.pkg", Noise(50));
        UpdateManager.Initialize();

        Assert.Equal("mount kept.pkg changed.pkg 0_1.pkg", Run());
        Assert.Empty(Server.Requests.To("kept.pkg"));
        AssertHolds(LocalPackage("kept.pkg"), kept);
        AssertHolds(LocalPackage("changed.pkg"), changed);
        Assert.False(Directory.Exists(UpdateManager.HomePath + "0.9.0"));
    }

    [Theory]
    [InlineData("check")]
    [InlineData("max 1")]
    [InlineData("ask 500 3000")]
    [InlineData("start big.pkg")]
    [InlineData("full big.pkg")]
    [InlineData("packages done")]
    [InlineData("start 0_1.pkg")]
    [InlineData("data 0_1.pkg")]
    [InlineData("finish 0_1.pkg")]
    [InlineData("local 1")]
    public void A_listener_may_stop_or_restart_the_run_from_inside_any_call(string call)
    {
        PublishPackage("big.pkg", Noise(500));
        byte[] patch = PublishVersion();
        // Set before Run, whose reset leaves Hearing in place.
        OnceInside(call, UpdateManager.StopUpdate);
        Run();
        // Time for a stray event of the stopped run to show itself; "stopped" must stay the last,
        // right after the call that caused it.
        Host.Seconds(2);
        Assert.Equal([call, "stopped"], Listener.Events[^2..]);

        // Clears what the stopped run may have fetched, so that the second run makes the same
        // calls and reaches the chosen one again.
        UpdateManager.Reset();
        Directory.Delete(UpdateManager.PackagesPath, recursive: true);
        OnceInside(call, UpdateManager.StartUpdate);
        Assert.Equal("mount big.pkg 0_1.pkg", Run());
        Host.Seconds(2);
        // IndexOf finds the first occurrence, so equality means that the outcome came once and
        // nothing followed it.
        Assert.Equal(Listener.Events.Count - 1, Listener.Events.IndexOf(Listener.Outcome!));
        AssertHolds(LocalPatch("0_1.pkg"), patch);
    }

    [Fact]
    public void The_check_for_scripts_sums_the_new_steps_and_changes_nothing()
    {
        // Must come before the first run, while the manager has not been started.
        Assert.Equal((false, "UpdateManager not started", 0), Check());
        PublishVersion();
        Run();
        Assert.Equal((false, "MaxVersion same:1", 0), Check());

        PublishVersion();
        PublishVersion();
        PublishList();
        // From version 1 to 3 the steps 2.pkg and 3.pkg are counted, 100 bytes each; the patch of
        // 3000 bytes from 0 is not.
        Assert.Equal((true, null, 200), Check());
        // The check read a list that goes up to 3, but the manager still holds the one from its
        // last run.
        Assert.Equal(1, UpdateManager.PatchesConfig!.MaxVersion);
    }

    private void OnceInside(string call, Action action) => Listener.Hearing = heard =>
    {
        if (heard != call)
            return;
        // Cleared before the action, because a restart raises the same call again and would
        // otherwise restart without end.
        Listener.Hearing = null;
        action();
    };

    private (bool, string?, long) Check()
    {
        (bool, string?, long)? answer = null;
        // The answer comes through this delegate, at once or in a later frame, so it is set before
        // the check begins.
        UpdateManager.CheckPatchesDelegate = (hasUpdate, message, size) => answer = (hasUpdate, message, size);
        UpdateManager.CheckPatches();
        Host.Until(() => answer != null);
        return answer!.Value;
    }
}
