/*
 * Plays the sample through Lua scripts, each test with a Scenario of its own that starts at the
 * start-up screen. All but the last test hand the job to Run, which returns once the player has
 * exited with 0, and then judge the lines it printed and the files it left, such as screenshots
 * and a sound recording. The last one works a real window while the player runs, prompt by prompt.
 */
using Halcyo.Sound;

namespace Halcyo.Scenarios;

/// <summary>The sample as a newcomer meets it, from the start-up screen on.</summary>
public sealed class SampleScenarios
{
    private static readonly Color s_Panel = new Color32(0xf6, 0xf1, 0xe7, 0xff);
    private static readonly Color s_Coral = new Color32(0xc8, 0x58, 0x3f, 0xff);

    // The part of the screen that the menu leaves free, and the lawn in it.
    private static readonly Rect s_Scene = new(0f, 0.25f, 0.65f, 0.6f);
    /// <summary>
    /// A Rect is in fractions of the picture, measured from the bottom left: at 640x360 this one
    /// spans x 128 to 179 and y 43 to 79.
    /// </summary>
    private static readonly Rect s_Lawn = new(0.2f, 0.12f, 0.08f, 0.1f);

    [Fact]
    public void The_road_leads_to_the_courtyard_and_every_menu_entry_works()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = 0.2 };

        var player = scenario.Run("sample/tour.lua", "--startup-screenshots", ".");

        Assert.DoesNotContain("[Error]", player.Output);
        string[] stages = ["公告", "是否下载", "Log in"];
        // A screen that names no stage becomes null and is dropped by OfType, and repeats collapse
        // into the first, so clicks on 公告, 公告, some other screen, 是否下载 and Log in still give the
        // three stages in order.
        var answered = player.After("Clicking ").Select(screen => stages.FirstOrDefault(screen.Contains));
        Assert.Equal(stages, answered.OfType<string>().Distinct());
        Assert.True(scenario.Open("startup-1.png").Count(s_Panel) > 50_000, "the bulletin is pictured before it closes");
        Assert.StartsWith("No. 10000", Assert.Single(player.After("last item: ")));

        Color Lawn(string weather) => scenario.Open($"weather {weather}.png").Average(s_Lawn);
        Assert.True(Lawn("Clear") is var green && green.G > green.B + 0.15f);
        // Both weathers are measured against Clear: a white cover lifts the blue that grass lacks,
        // and rain dims the green.
        Assert.True(Lawn("Snow").B > Lawn("Clear").B + 0.2f);
        Assert.True(Lawn("Rain").G < Lawn("Clear").G - 0.05f);

        Color Scene(string filter) => scenario.Open($"filter {filter}.png").Average(s_Scene);
        Assert.Equal(Scene("Black and white").G, Scene("Black and white").B, 0.02f);
        Assert.True(Scene("Old film").R > Scene("Old film").G);
        ColorAssert.Near(scenario.Open("weather Clear.png").Average(s_Scene), Scene("None"));

        Color Chest(string when) => scenario.Open($"wardrobe {when}.png").Average(new Rect(0.49f, 0.4f, 0.02f, 0.04f));
        Assert.True(Chest("before").G > Chest("before").R && Chest("after").R > Chest("after").G, "teal coat, amber dress");

        var (painted, undone) = (scenario.Open("painter.png"), scenario.Open("painter undone.png"));
        // The menu's own picture gives the coral that is there without any painting, so only an
        // excess of 400 pixels is taken for a stroke.
        Assert.True(undone.Count(s_Coral) > scenario.Open("menu.png").Count(s_Coral) + 400, "the first stroke stays");
        Assert.True(undone.Count(Color.White, 0.01f) > painted.Count(Color.White, 0.01f) + 400, "the second is undone");
        Assert.True(scenario.Open("painter erased.png").Count(s_Coral) < undone.Count(s_Coral) - 400, "the first is erased");

        // Drops fly and lie on the path beside the hero, where there is no water or sky to be blue.
        int Drops(string shot)
        {
            var picture = scenario.Open(shot + ".png");
            // Range takes a start and a count, so this scans x 350 to 479 and y 60 to 199. A pixel
            // with blue 0.9 and red 0.5 counts; one with blue 0.9 and red 0.8 is too pale.
            return Enumerable.Range(350, 130).Sum(x => Enumerable.Range(60, 140)
                .Count(y => picture[x, y] is { B: > 0.7f } drop && drop.B > drop.R + 0.25f));
        }
        Assert.True(Drops("fountain") > Drops("fountain before") + 100, "the fountain plays beside the hero");
    }

    [Fact]
    public void The_wardrobe_keeps_its_choices_after_a_scene_of_its_own()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = 0.1 };

        var player = scenario.Run("sample/wardrobe_kept.lua");

        Assert.DoesNotContain("[Error]", player.Output);
        Assert.Equal("Dress", Assert.Single(player.After("chosen after the scene: ")));
        var chest = scenario.Open("wardrobe again.png").Average(new Rect(0.49f, 0.4f, 0.02f, 0.04f));
        Assert.True(chest.R > chest.G, $"the courtyard's new hero wears the amber dress ({chest})");
    }

    [Fact]
    public void A_broken_entry_leaves_the_menu_and_its_page_whole_the_wheel_over_a_page_leaves_the_camera_and_Quit_ends_the_game()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = 0.1 };
        // The two entries fail in different ways: this one throws as it runs, the next returns a
        // table with a title but no scene. Both must be written before the player starts.
        scenario.Files.Write("game/assets/game/lua/menu/broken.lua", "error('the entry fell over')");
        scenario.Files.Write("game/assets/game/lua/menu/world/lost.lua", "return { title = 'Lost', order = 1 }");

        var player = scenario.Run(
            "sample/menu.lua", "--content", Content.Repository.SampleContent, "--content", scenario.Files["game"]);

        string entries = player.After("entries: ").Single();
        Assert.StartsWith("Items (", entries);
        Assert.EndsWith("Quit (Leave the game), broken (Broken: the log says why)", entries);
        Assert.Contains("[Error] The menu entry \"broken\" is broken:", player.Output);
        Assert.Contains("the entry fell over", player.Output);
        // On a page too, a broken entry is there but greyed, after the others.
        Assert.Equal(
            "Fog and regions, Placement, Travelling schemes, Hex islands, Hex map designer, Flying game, Chicken duel, " +
            "lost (greyed)",
            player.After("world: ").Single());
        Assert.Contains("[Error] The menu entry \"world/lost\" is broken: it returns no title and scene", player.Output);
        // The back-reference wants the same text twice: "7.5 to 7.5" passes, "7.5 to 8" does not.
        Assert.Matches(@"^(\S+) to \1$", player.After("camera under a page: ").Single());
        // The counterpart of the check above, without which a wheel that did nothing anywhere
        // would pass.
        Assert.Equal(["true"], player.After("camera without a page: "));
        Assert.DoesNotContain("did not quit", player.Output);
    }

    [Fact]
    public void A_click_and_the_stick_walk_and_music_clicks_and_steps_are_heard()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = 0.05 };

        var player = scenario.Run("sample/stroll.lua", "--size", "320x180", "--record-sound", scenario.Files["run.wav"]);

        // The recording ends with the run, so its times are counted back from there.
        float[] samples = WaveFile.Read(File.ReadAllBytes(scenario.Files["run.wav"])).Samples;
        float end = float.Parse(player.After("end at: ")[0]);
        // Seconds become whole sample frames before the channels are multiplied in, so that a
        // slice starts on a frame's first sample. With the end at 10, a time of 9.5 lies half of
        // SampleRate frames back; a time well past the end makes the index negative, which throws.
        Index Before(float time) => ^((int)((end - time) * SoundEngine.SampleRate) * SoundEngine.Channels);
        IEnumerable<Heard> Listen(string moment, float from, float to) => player.After(moment + " at: ").Select(float.Parse)
            .Select(at => new Heard(samples[Before(at + from)..Before(at + to)]));
        IEnumerable<bool> AreHeard(string moment, float from, float to) =>
            Listen(moment, from, to).Select(part => !part.IsSilent);

        Assert.Equal([true], AreHeard("music", 0f, 0.3f));
        // Silence just before each click shows that the sound at the click is the click's own, not
        // music still playing.
        Assert.Equal([false, false], AreHeard("click", -0.3f, -0.15f));
        Assert.Equal([true, true], AreHeard("click", 0f, 0.3f));
        // MaxBy picks whichever of 740 and 1175 has the higher level in each click, so the order
        // of the two clicks is checked as well.
        Assert.Equal([1175f, 740f], Listen("click", 0f, 0.3f).Select(click => new[] { 740f, 1175f }.MaxBy(click.LevelAt)));
        Assert.Equal([true], AreHeard("steps", 0.5f, 1.5f));
    }

    [Fact]
    public void A_jump_moves_the_hero_and_leaves_the_view_where_it_was()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = 1.0 / 30 };
        var player = scenario.Run("sample/jump.lua");

        // Above her highest head only the sky and the roofs show, and they stand still while she goes up and comes down.
        var head = player.Probes()["head"];
        int frames = int.Parse(Assert.Single(player.After("frames: ")));
        var shots = Enumerable.Range(0, frames).Select(frame => scenario.Open($"jump {frame}.png")).ToArray();
        // Here y grows upwards, so the strip runs from ten pixels above her head to the top edge.
        // With her head at 250 of 360 it is 100 high, and the next check, which keeps the strip
        // from being too thin to prove anything, needs more than 90.
        int top = head.Y + 10, height = shots[0].Height - top;
        Assert.True(height > shots[0].Height / 4, $"her head reaches {head.Y} of {shots[0].Height}");
        for (int frame = 1; frame < frames; frame++)
        {
            var (before, after) = (shots[frame - 1].Area(0, top, shots[0].Width, height),
                shots[frame].Area(0, top, shots[0].Width, height));
            int moved = before.Zip(after).Count(pair => !pair.First.Resembles(pair.Second, 0.03f));
            // Neighbouring shots are compared, and under one pixel in a hundred may differ: fewer
            // than 640 in a strip of 640 by 100.
            Assert.True(moved < before.Count / 100,
                $"{moved} pixels above her moved from jump {frame - 1}.png to jump {frame}.png");
        }
    }

    [Fact]
    public void The_debug_panel_fits_the_screen_scrolls_by_the_wheel_and_by_a_drag_and_leaves_the_camera_alone()
    {
        using var scenario = new Scenario { StartsUp = true };
        var player = scenario.Run("sample/debug_panel.lua", "--size", "1280x720");

        // Sheet from its foot to its top, the last option likewise, and the camera's distance.
        float[] Noted(string when) => [.. Assert.Single(player.After(when + ": sheet ")).Split(' ')
            .Where(word => float.TryParse(word.TrimEnd(','), out _)).Select(word => float.Parse(word.TrimEnd(',')))];
        // Noted keeps the words that parse as numbers, in order: 0 and 1 are the sheet's foot and
        // top, 2 and 3 the last option's, 4 the camera's distance. Heights grow upwards, so an
        // option below the sheet's foot is out of sight.
        var (opened, scrolled, dragged) = (Noted("opened"), Noted("scrolled"), Noted("dragged"));
        Assert.True(opened[0] >= 0f, $"the panel ends at {opened[0]}, below the screen");
        Assert.True(opened[2] < opened[0], "the last option waits below the fold");
        Assert.True(scrolled[2] >= scrolled[0], $"the wheel brings the last option up to {scrolled[2]}, above {scrolled[0]}");
        Assert.True(dragged[2] < dragged[0], "a drag takes it back down");
        // The distances are compared exactly: neither the wheel nor the drag may reach the camera.
        Assert.Equal([opened[4], opened[4]], [scrolled[4], dragged[4]]);
    }

    [Fact]
    public void The_recorders_of_the_dev_tools_page_say_on_the_screen_what_they_wrote_and_where()
    {
        using var scenario = new Scenario { StartsUp = true };
        var player = scenario.Run("sample/recorders.lua");

        string folder = Path.Combine(scenario.Home, "recordings");
        Assert.Equal(
            [$"Recorded 30 frames of the screen as PNG files in {folder}/screen",
                $"Recorded 30 frames of the camera as PNG files in {folder}/camera"],
            player.After("notice: "));
        foreach (string kind in new[] { "screen", "camera" })
        {
            Assert.Equal(30, Directory.GetFiles(Path.Combine(folder, kind), "*.png").Length);
            // At 640x360 the band searched is 320 by 10 pixels, 3,200 in all, so the 1,000 asked
            // for is nearly a third of it.
            int plate = NoticeLine.PlatePixels(scenario.Open($"recorded {kind}.png"));
            Assert.True(plate > 1000, $"once the {kind} is recorded, the line that says so shows {plate} pixels of its plate");
        }
    }

    [Fact]
    public void Real_keys_and_a_real_mouse_play_the_courtyard_in_a_window()
    {
        using var display = new VirtualDisplay();
        using var scenario = new Scenario { StartsUp = true, Display = display, FixedStep = 0.05 };
        var player = scenario.Start("sample/window.lua");
        player.WaitFor("ready");
        var window = display.FindWindow();
        window.Focus();

        // WaitFor blocks on each prompt, so these calls have to keep the order in which the script
        // prints them. The space that ends this marker leaves Click the bare coordinates.
        When("click ", Click);
        When("hold s", _ => window.KeyDown("s"));
        When("let go", _ => window.KeyUp("s"));
        When("jump", _ => window.PressKey("space"));
        When("scroll", _ => window.Scroll(up: true));
        When("aim", _ => window.MoveMouse(200, 250));
        When("press", _ => window.MouseDown());
        When("nudge", _ => window.MoveMouse(240, 250));
        When("drag", _ => window.MoveMouse(400, 250));
        When("release", _ => window.MouseUp());
        When("open the menu ", Click);
        When("escape", _ => window.PressKey("Escape"));

        player.ExpectSuccess();
        Assert.True(scenario.Open("window.png").Count(s_Panel) > 5000);

        void When(string asked, Action<string> act)
        {
            // The argument is evaluated first, so the act waits for its prompt, and "done" goes
            // out only once the act has returned.
            act(player.WaitFor("now " + asked));
            player.Tell("done");
        }

        void Click(string pixel) => window.Click(int.Parse(pixel.Split(' ')[0]), int.Parse(pixel.Split(' ')[1]));
    }
}
