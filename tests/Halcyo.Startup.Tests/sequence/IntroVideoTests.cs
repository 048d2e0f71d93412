/*
 * Checks when the intro video plays during start-up and how video files are unpacked into the data
 * folder. With func_open at "2" the video runs beside the update, and with "1" it comes after the
 * bulletin and before the SDK. Those tests follow Steps and the screen's media player, while the
 * last one drives VideoPatchHelper directly. In both places a list asset names the videos and
 * carries the version that tells whether they are current.
 */
using static Halcyo.StartupContants;

namespace Halcyo.Startup.Tests;

public sealed class IntroVideoTests : StartupRig
{
    /// <summary>
    /// At 300 seconds the film outlasts the test, so the skip button is what ends it.
    /// </summary>
    private const string Film = """{ "seconds": 300, "picture": ["color=c=red:size=32x18:rate=1"] }""";

    [Fact]
    public void The_intro_from_the_expansion_file_plays_once_and_holds_the_game_back_while_the_update_runs()
    {
        Configure(new { func_open = "2" });
        ConfigureApp("\"UseOBB\": true");
        Game.Add("assets/game/video/intro.bytes.film", Film).Add("assets/game/video/videocg.asset",
            """{ "$type": "VideoListAsset", "version": 3, "videos": ["assets/game/video/intro.bytes"] }""");
        Launch(PlatformKind.Android);
        // The intro is read from the expansion file, so that file is put in place before the test
        // runs any frames.
        SafeFile.WriteAllBytes(SDKProxyManager.Get("ObbPath"), File.ReadAllBytes(Game.DataFolder + "/main.pkg"));

        // The server list is the last step of the update. Reaching it with the video running, and
        // with nothing said by init.lua, shows that the update goes on while the game waits.
        Host.Until(() => Steps.Contains(update_serverlist_success) && Screen.uiMediaPlayer!.GetCurrentTimeMs() > 0);
        Assert.Empty(Said);
        Assert.Equal(("assets/game/video/intro.mp4", 3), (VideoPatchHelper.videoCG_path, VideoPatchHelper.versionCG));
        Click("跳过");
        Enter();

        // Nobody clicks skip this time, so a film that played again would keep the game from being
        // entered.
        Launch(PlatformKind.Android);
        Enter();
    }

    [Fact]
    public void A_video_that_ends_before_the_update_does_not_pin_the_unpatched_strings()
    {
        // No video file exists, so the intro ends the moment that it begins.
        Configure(new { func_open = "2", res_notify_mode = "0" });
        // The game holds "old" and the patch "new". Strings loaded when the intro ended, before
        // the patch was mounted, would still answer "old" afterwards.
        Game.Add(Strings.ASSET_PATH, Table("old")).Add("_patch/" + Strings.ASSET_PATH, Table("new"));
        Launch();
        Enter();
        Assert.Contains(CG_end, Steps);
        Assert.Equal("new", Strings.Instance.Get("title"));

        static string Table(string title) => $$"""{ "$type": "Strings", "keys": ["title"], "values": ["{{title}}"] }""";
    }

    [Fact]
    public void After_the_bulletin_the_video_comes_before_the_sdk()
    {
        Configure(new { func_open = "1" });
        Game.Add("loose/Video/1000.film", Film);
        Launch();
        Host.Until(() => Screen.uiMediaPlayer!.SceneObject.ActiveSelf && Screen.uiMediaPlayer.GetCurrentTimeMs() > 0);
        Assert.DoesNotContain(before_init_sdk, Steps);
        Click("跳过");
        Enter();
    }

    [Fact]
    public void Listed_videos_are_written_inside_the_data_folder_and_count_as_current_only_when_all_were()
    {
        Game.Add("assets/video/a.bytes", "A").Add("assets/video/b.bytes", "B").Add("assets/video/ios.bytes", "I")
            .Add(VideoPatchHelper.vedio_patch_asset_path, """
                { "$type": "VideoListAsset", "version": 7, "videos": [
                  "assets/video/a.bytes", "assets/video/ios.bytes", "assets/video/absent.bytes", "assets/video/b.bytes"] }
                """)
            .Add(VideoPatchHelper.vedioCG_patch_asset_path, """{ "$type": "VideoListAsset", "videos": ["../escaped.bytes"] }""");
        Launch();
        Enter();
        VideoPatchHelper.initialized();
        // A folder in the place of b.mp4 makes writing that video fail. The version then stays at
        // -1, so the next run tries again, and it becomes 7 once b is written.
        var obstacle = Directory.CreateDirectory(Home + "/assets/video/b.mp4");

        Assert.Equal([0, 3, 1], Decompress());
        Assert.Equal(-1, VideoPatchHelper.version);
        obstacle.Delete();
        Decompress();
        Assert.Equal((7, "B"), (VideoPatchHelper.version, File.ReadAllText(obstacle.FullName)));
        Assert.True(VideoPatchHelper.isVideoPatchExit("assets/video/a.mp4"));
        // The listed ios video is left out without holding the version back.
        Assert.False(VideoPatchHelper.isVideoPatchExit("assets/video/ios.mp4"));

        // With the version current, another run must leave the files alone, which the changed text
        // reveals.
        File.WriteAllText(obstacle.FullName, "kept");
        Decompress();
        Assert.Equal("kept", File.ReadAllText(obstacle.FullName));

        AppConfig.Instance.UseOBB = true;
        // The preset text tells an answer of null from no answer at all.
        string? intro = "unanswered";
        VideoPatchHelper.initializedCG(name => intro = name);
        Assert.Null(intro);
        // The listed name climbs out of the data folder with "..", so it is refused with an error.
        Assert.Contains(Host.Logged(LogKind.Error), line => line.Contains("outside the data folder"));

        List<int> Decompress()
        {
            var (updates, isDone) = (new List<int>(), false);
            VideoPatchHelper.StartDecompress(_ => isDone = true, updates.Add);
            Host.Until(() => isDone);
            return updates;
        }
    }
}
