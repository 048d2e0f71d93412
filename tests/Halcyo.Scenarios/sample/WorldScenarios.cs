/*
 * Runs Lua scripts against the sample's world maps and mini-games and checks both what they print
 * and what they draw. Each test makes its own Scenario, runs a script and then reads two kinds of
 * evidence: printed lines, looked up by their prefix through After, and screenshots, opened by
 * name. Where a script also prints probes, these are named pixel positions that tell a test where
 * in a picture to look, often through the helper Around. Run has to come before Open, because the
 * pictures come from the run. Picture coordinates count from the bottom left, so a small y lies
 * near the foot.
 */
namespace Halcyo.Scenarios;

/// <summary>The world maps and mini-games of the sample, reached from its menu.</summary>
public sealed class WorldScenarios
{
    /// <summary>
    /// The counts allow 0.05 of tolerance round these colours, so a change to the map's meadow or
    /// lake colour has to be made here too, or the counts of cleared pixels collapse.
    /// </summary>
    private static readonly Color s_Meadow = new Color32(0x7f, 0xae, 0x5a, 0xff);
    private static readonly Color s_Lake = new Color32(0x3d, 0x7f, 0xb8, 0xff);

    /// <summary>
    /// Runs the same script twice within one scenario, so that the second run finds what the first
    /// one saved. The output is checked for the first run only; the second is judged by its
    /// pictures.
    /// </summary>
    [Fact]
    public void The_scouts_trail_clears_the_fog_its_region_is_named_and_a_new_process_shows_the_trail_from_the_save()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = 1.0 / 30 };

        var first = scenario.Run("world/fog.lua");
        // Both counts are taken before the second run, which writes pictures of the same names;
        // read afterwards, they would describe the wrong run.
        int cleared = scenario.Open("valley later.png").Count(s_Meadow, 0.05f);
        int atStart = scenario.Open("valley at first.png").Count(s_Meadow, 0.05f);
        scenario.Run("world/fog.lua");

        Assert.DoesNotContain("[Error]", first.Output);
        // The two lists are joined in order, so this also demands exactly one region line at first
        // and one later: a repeated announcement would fail.
        Assert.Equal(["Region: Meadow", "Region: Lake"], [.. first.After("at first: "), .. first.After("later: ")]);
        // This margin gives the last check its force. With 10000 meadow pixels at the start and
        // 16000 cleared, the second run must begin above 14000, which a map fogged as at first
        // cannot reach.
        Assert.True(cleared > atStart + 5000, $"the trail clears the meadow ({atStart} then {cleared} pixels)");
        // From here on Open returns the second run's pictures.
        Assert.True(scenario.Open("valley later.png").Count(s_Lake, 0.05f) > 1000, "the scout reaches the lake");
        Assert.True(scenario.Open("valley at first.png").Count(s_Meadow, 0.05f) > cleared - 2000,
            "the second run begins with the first run's trail");
    }

    /// <summary>
    /// Checks the tool twice: by the counts that the script prints after each action, and by the
    /// pixels at three probes, the footprint's column, the open lawn and the tower's walls.
    /// </summary>
    [Fact]
    public void A_tower_follows_the_pointer_turns_with_R_is_placed_by_a_click_and_the_remove_tool_deletes_it()
    {
        using var scenario = new Scenario();
        var player = scenario.Run("world/placement.lua");

        // Assert.Single fails on no line as well as on two, so each step must have reported
        // exactly once.
        Assert.Equal("1x2, 0 placed", Assert.Single(player.After("turned: ghost ")));
        Assert.Equal("1x2, 1 placed", Assert.Single(player.After("placed: ghost ")));
        Assert.Equal("0 placed", Assert.Single(player.After("after removing: ")));

        // The mask tints the column of the footprint: green where it fits, red over the placed tower.
        var probes = player.Probes();
        var (column, lawn, walls) = (probes["column"], probes["lawn"], probes["walls"]);
        var (aim, blocked, removed) = (scenario.Open("aim.png"), scenario.Open("blocked.png"), scenario.Open("removed.png"));
        // The tint is measured against untouched lawn in the same picture rather than as a fixed
        // colour, because the mask only shifts the colour beneath it.
        Assert.True(aim[column.X, column.Y].G > aim[lawn.X, lawn.Y].G + 0.05f, "a fitting tower has a green mask");
        Assert.True(blocked[column.X, column.Y].R > blocked[lawn.X, lawn.Y].R + 0.1f, "over the placed tower the mask turns red");
        // The lawn in the last picture serves as reference for both checks. While the tower
        // stands, the walls' pixel must differ from it by more than 0.1; after the removal it must
        // match within 0.06.
        Assert.False(scenario.Open("placed.png")[walls.X, walls.Y].Resembles(removed[lawn.X, lawn.Y], 0.1f), "the tower stands");
        Assert.True(removed[walls.X, walls.Y].Resembles(removed[lawn.X, lawn.Y], 0.06f), "and is gone after the remove tool");
    }

    /// <summary>
    /// Applies one scheme after another and compares the printed state with one point of each
    /// picture. The old decorations are looked for a frame after the change, when only the star may
    /// be left.
    /// </summary>
    [Fact]
    public void Two_schemes_in_turn_change_backdrop_weather_and_poses_and_the_first_ones_decorations_go_a_frame_later()
    {
        using var scenario = new Scenario();
        var player = scenario.Run("world/schemes.lua");

        Assert.Equal("balloon (copy),balloon (copy); poses wave,run; weather petals",
            Assert.Single(player.After("first: decorations ")));
        // The whole line is compared, so a balloon left over from the first scheme would show up
        // before or after the star and fail here.
        Assert.Equal("star (copy); poses jump; weather snow", Assert.Single(player.After("a frame later: decorations ")));
        Assert.Equal("A summer greeting by the sea   Petals, filter warm", Assert.Single(player.After("title: ")));

        // Sand below the sea, then snow below the mountains.
        var (sand, snow) = (scenario.Open("first.png").At(0.5f, 0.15f), scenario.Open("second.png").At(0.5f, 0.15f));
        // The points lie in the middle, 15% up from the foot. Sand is told by red well above blue,
        // snow by high luminance without a warm cast.
        Assert.True(sand.R > sand.B + 0.2f, $"the seaside has a beach ({sand})");
        Assert.True(snow.B >= snow.R && snow.Luminance > 0.8f, $"the snowfield is white ({snow})");
    }

    /// <summary>
    /// Looks for the bare clear colour along the picture's edges, in a wide and in a narrower
    /// shape, where a backdrop scaled for the other shape would leave a gap.
    /// </summary>
    [Theory]
    [InlineData("1280x720")]
    [InlineData("800x600")]
    public void Each_schemes_backdrop_reaches_every_edge_of_a_screen_of_either_shape(string size)
    {
        using var scenario = new Scenario();
        scenario.Run("world/schemes_edges.lua", "--size", size);

        // The divisors are floats on purpose: dividing whole numbers here would give 0 for all
        // three channels, and the search would be for black.
        var clear = new Color(0x16 / 255f, 0x23 / 255f, 0x2b / 255f);
        foreach (var shot in new[] { "first", "second" })
        {
            // The strips are 4 pixels thick. At 1280x720 those at the foot and top span x 0 to
            // 255, and the right one spans y 144 to 575, the middle three fifths of the height.
            var picture = scenario.Open(shot + ".png");
            // Strips along the four edges, clear of the title and the keys in the middle of the top and the foot.
            var strips = new (string Edge, List<Color> Pixels)[]
            {
                ("foot", picture.Area(0, 0, picture.Width / 5, 4)),
                ("top", picture.Area(0, picture.Height - 4, picture.Width / 5, 4)),
                ("left", picture.Area(0, 0, 4, picture.Height)),
                ("right", picture.Area(picture.Width - 4, picture.Height / 5, 4, picture.Height * 3 / 5)),
            };
            foreach (var (edge, pixels) in strips)
            {
                // One pixel within 0.05 of the clear colour is enough to fail, so a backdrop must
                // not itself use a colour that near to it along its edges.
                Assert.False(pixels.Any(c => c.Resembles(clear, 0.05f)), $"the clear colour shows at the {edge} of {shot}.png");
            }
        }
    }

    /// <summary>
    /// Takes three pictures, outlined, with every cell drawn, and outlined again, and reads the
    /// same probes in all of them. This only works while the map keeps its place between the
    /// pictures.
    /// </summary>
    [Fact]
    public void Islands_of_one_owner_share_one_outline_and_without_areas_every_cell_is_drawn_until_they_are_outlined_again()
    {
        using var scenario = new Scenario();
        var player = scenario.Run("world/hex.lua");
        var probes = player.Probes();
        var (byOwner, everyCell) = (scenario.Open("by owner.png"), scenario.Open("every cell.png"));
        Color At(Picture picture, string probe) => picture[probes[probe].X, probes[probe].Y];

        // The background is sampled from the outlined picture instead of being written down, and
        // later serves to show that the open sea has changed once every cell is drawn.
        var background = At(byOwner, "open sea");
        // The outline takes the colour of the owner's last island, so Red's is red, as the title says.
        Assert.True(At(byOwner, "Ash's coast") is { R: > 0.7f, G: < 0.45f, B: < 0.4f }, "Red's outline is red");
        Assert.True(At(byOwner, "Cove's coast") is { B: > 0.7f, R: < 0.4f }, "Blue's outline is blue");
        Assert.True(At(byOwner, "between Ash and Birch").Resembles(background, 0.03f), "no outline parts the joined islands");

        // The same spot that was plain background in the outlined picture must now carry an
        // island's own yellowish colour.
        Assert.True(At(everyCell, "between Ash and Birch") is { R: > 0.7f, G: > 0.5f, B: < 0.4f },
            "each island in its own colour");
        Assert.False(At(everyCell, "open sea").Resembles(background, 0.05f), "the sea's cells are drawn too");

        // Back to the outlines, the cells and their colours are those of the first picture.
        var again = scenario.Open("by owner again.png");
        // Goes through all the probes that the script printed, so a probe added there is compared
        // here without further work.
        foreach (string probe in probes.Keys)
            Assert.True(At(again, probe).Resembles(At(byOwner, probe), 0.03f), $"{probe} is as it was, outlined by owner again");
    }

    [Theory]
    [InlineData("1280x720")]
    [InlineData("800x600")]
    public void The_island_map_shows_all_its_cells_on_a_screen_of_either_shape(string size)
    {
        using var scenario = new Scenario();
        var player = scenario.Run("world/hex.lua", "--size", size);

        // The line reads like "12 790 of 800"; without the " of" it splits into 12, 790 and 800:
        // the leftmost and rightmost reach of the cells and the width they must stay within. Only
        // the horizontal reach is checked.
        int[] across = [.. Assert.Single(player.After("cells across: ")).Replace(" of", "").Split(' ').Select(int.Parse)];
        Assert.True(across[0] > 0 && across[1] < across[2], $"the cells reach from {across[0]} to {across[1]} of {across[2]}");
    }

    /// <summary>
    /// Follows one map from painting to export, then checks that the printed rows, the text, the
    /// JSON and the picture agree about it.
    /// </summary>
    [Fact]
    public void The_designer_builds_a_map_paints_a_dragged_stroke_while_the_map_stays_still_and_saves_it_without_the_palette()
    {
        using var scenario = new Scenario { StartsUp = true };
        var player = scenario.Run("world/designer.lua");

        Assert.Equal(["JiuZhou", "YanShi"], player.After("kind: "));
        Assert.Equal("-1 7 29 30", Assert.Single(player.After("palette: ")));
        Assert.Equal("0.0", Assert.Single(player.After("map moved by: ")));
        // These are two rows of nine cells. The exported detail below must begin with the same
        // numbers, and the ids follow the cells' places: the sevens in second, third and fourth
        // place appear as 2001, 3001 and 4001, the 29 in first place as 1001.
        Assert.Equal("29 7 7 7 29 7 7 29 29 29 29 29 7 7 29 29 29 29", Assert.Single(player.After("two rows: ")));

        // The export lies in the scenario's own home. Picking files with Assert.Single by their
        // ending demands exactly one of each kind, so saving twice or leaving a stray file fails.
        var export = Directory.GetFiles(Path.Combine(scenario.Home, "Assets/Game/Tools/HexMapTool/export"));
        string text = File.ReadAllText(Assert.Single(export, file => file.EndsWith(".txt")));
        Assert.StartsWith("\"tiles\": { \"1\" : \"1, 2, 3, 4, 5, 6, 7, 8, 9\", ", text);
        Assert.Contains("\"detail\": \"29, 7, 7, 7, 29, 7, 7, 29, 29, 29, ", text);
        string ids = File.ReadAllText(Assert.Single(export, file => file.EndsWith(".json")));
        Assert.StartsWith("[{\"Type\":29,\"Uids\":[1001,", ids);
        Assert.Contains("{\"Type\":7,\"Uids\":[2001,3001,4001,", ids);

        // The picture has the painted grass, and the background where the palette was.
        var saved = Picture.Load(Assert.Single(export, file => file.EndsWith(".png")));
        // Points given as fractions of the picture let the saved picture be compared with the
        // screenshot even if their sizes differ. The point at 0.9, 0.5 of the screenshot stands
        // for the bare background.
        var painting = scenario.Open("painting.png");
        Assert.True(painting.At(0.5f, 0.1f).Luminance > 0.8f, "the palette is shown while painting");
        Assert.True(saved.At(0.5f, 0.1f).Resembles(painting.At(0.9f, 0.5f), 0.05f), "the saved picture has no palette");
        Assert.True(saved.Count(c => c.G > c.R + 0.15f && c.G > c.B + 0.2f) > 1000, "the saved picture shows the grass");

        // Once the picture is taken, the screen says what was written and where.
        string name = Path.GetFileNameWithoutExtension(Assert.Single(export, file => file.EndsWith(".txt")));
        // The name is taken from the text file, and the notice must give that one name for all
        // three files.
        Assert.Equal(
            $"Saved the map as {name}.txt, .json and .png in {scenario.Home}/Assets/Game/Tools/HexMapTool/export",
            Assert.Single(player.After("notice: ")));
        // The two plate counts together prove the order: the picture is taken first, and the
        // notice appears only afterwards.
        Assert.True(NoticeLine.PlatePixels(saved) < 100, "the line is not in the saved picture");
        Assert.True(NoticeLine.PlatePixels(scenario.Open("after saving.png")) > 1000, "the line shows after saving");
    }

    /// <summary>
    /// Measures the fitted map from its pixels, not from what the script says of its size, and then
    /// reads the printed shift and zoom after dragging and wheeling.
    /// </summary>
    [Theory]
    [InlineData("1280x720")]
    [InlineData("800x600")]
    public void The_designer_fits_a_new_map_to_the_free_area_and_the_right_button_pans_and_the_wheel_zooms_it(string size)
    {
        using var scenario = new Scenario();
        var player = scenario.Run("world/designer_fit.lua", "--size", size);

        // Inside the view, the map's pixels are those unlike its background: they keep clear of every edge, are centred,
        // and span the view's width or its height.
        int[] view = [.. Assert.Single(player.After("view: ")).Split(' ').Select(int.Parse)];
        // The view's four numbers are left, bottom, right and top in pixels. The script names its
        // picture by the width, such as "fitted 800.png".
        var picture = scenario.Open($"fitted {size.Split('x')[0]}.png");
        // The sample is taken in the middle, 3 pixels above the view's foot, a spot that a
        // properly fitted map leaves free.
        var background = picture[(view[0] + view[2]) / 2, view[1] + 3];
        // The extremes start reversed, so that the first pixel unlike the background sets all
        // four.
        var (left, bottom, right, top) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        // The outermost pixel on each side is left out, so that the view's border is not taken for
        // part of the map.
        for (int y = view[1] + 1; y < view[3] - 1; y++)
        {
            for (int x = view[0] + 1; x < view[2] - 1; x++)
            {
                if (picture[x, y].Resembles(background, 0.1f))
                    continue;
                (left, right, bottom, top) = (Math.Min(left, x), Math.Max(right, x), Math.Min(bottom, y), Math.Max(top, y));
            }
        }

        var (width, height) = (view[2] - view[0], view[3] - view[1]);
        // Right and top are exclusive bounds, hence 5 there against 4 on the other side: both ways
        // at least five columns or rows stay free.
        Assert.True(left > view[0] + 4 && right < view[2] - 5,
            $"the map, {left} to {right}, lies within the view's {view[0]} to {view[2]}");
        Assert.True(bottom > view[1] + 4 && top < view[3] - 5,
            $"the map, {bottom} to {top}, lies within the view's {view[1]} to {view[3]}");
        // Compares the free space on opposite sides. With a view from 200 to 1000 and a map from
        // 240 to 962 the gaps are 40 and 38; their difference of 2 is within the 8 allowed for
        // rounding and ragged hexagon edges.
        Assert.InRange(left - view[0] - (view[2] - right), -8, 8);
        Assert.InRange(bottom - view[1] - (view[3] - top), -8, 8);
        // One direction is enough, since a map that keeps its proportions fills the view only
        // along its tighter side.
        Assert.True(right - left > 0.9f * width || top - bottom > 0.9f * height,
            $"the map, {right - left} x {top - bottom}, fills the view's {width} x {height}");

        // Shift across, shift up and zoom. A drag must leave the zoom at 1.00, while for the wheel
        // only the zoom is checked, because zooming may shift the map as well.
        var dragged = Assert.Single(player.After("right drag: ")).Split(' ');
        Assert.Equal(["50", "-30", "1.00"], dragged);
        var wheeled = Assert.Single(player.After("wheel: ")).Split(' ');
        Assert.Equal("1.10", wheeled[2]);
        Assert.Equal("0 0 1.00", Assert.Single(player.After("over the palette: ")));
    }

    /// <summary>
    /// Drags two fingers twice, with a tile chosen and without. The first must move the map by an
    /// exact amount; the second is held only to a direction and a least distance.
    /// </summary>
    [Fact]
    public void Two_fingers_dragged_over_the_map_pan_it_without_painting_with_a_tile_chosen_or_without()
    {
        using var scenario = new Scenario();
        var player = scenario.Run("world/designer_fingers.lua");

        // With a tile chosen one finger paints, so two move the map by their own way; without, the scroll view drags it.
        Assert.Equal("moved 40 -20, painted False", Assert.Single(player.After("with a tile: ")), ignoreCase: true);
        // A line such as "moved 25 -12, painted false" splits at its spaces: the shift is in parts
        // 1 and 2, the second still carrying its comma, and the last part tells whether anything
        // was painted.
        string[] free = Assert.Single(player.After("without a tile: ")).Split(' ');
        Assert.True(int.Parse(free[1]) > 10 && int.Parse(free[2].TrimEnd(',')) < -5,
            $"without a tile the map {string.Join(' ', free)}");
        Assert.Equal("false", free[^1]);
    }

    /// <summary>
    /// The first line must show that the field really had the focus; without that, the first Escape
    /// would prove nothing about leaving it.
    /// </summary>
    [Fact]
    public void Escape_in_the_designer_s_field_only_leaves_the_field_and_a_second_Escape_leaves_the_designer()
    {
        using var scenario = new Scenario { StartsUp = true };
        var player = scenario.Run("world/designer_escape.lua");

        Assert.Equal("true", Assert.Single(player.After("typing: ")));
        Assert.Equal("false true 6", Assert.Single(player.After("after the first Escape: ")));
        Assert.Equal("false", Assert.Single(player.After("after the second Escape: ")));
    }

    /// <summary>
    /// Plays a whole round, from count-down through scoring and a crash to the restart, and checks
    /// the printed state first and the pictures after it.
    /// </summary>
    [Fact]
    public void The_flying_game_counts_down_scores_gaps_restarts_at_a_pipe_and_shows_where_the_opponent_is()
    {
        using var scenario = new Scenario();
        var player = scenario.Run("world/flying.lua");

        // The count-down holds the game; its pictures differ from each other.
        Assert.Equal("false", Assert.Single(player.After("go: ")));
        Assert.Equal("true", Assert.Single(player.After("running: ")));
        var pictures = new[] { "three", "two", "one", "go" }.Select(name => scenario.Open(name + ".png")).ToArray();
        // Zipping the list with itself shifted by one compares neighbours: three with two, two
        // with one, and one with go.
        Assert.All(pictures.Zip(pictures.Skip(1)), pair => Assert.True(pair.First.CountDifferences(pair.Second) > 500));

        Assert.True(int.Parse(Assert.Single(player.After("fell by: "))) > 30, "the butterfly falls");
        Assert.True(int.Parse(Assert.Single(player.After("score after the gaps: "))) >= 2, "clicks lift it through the gaps");
        string events = Assert.Single(player.After("events: "));
        Assert.StartsWith("0 0", events);
        Assert.EndsWith("... 1", events);
        Assert.Equal("true, puffs left: 0", Assert.Single(player.After("running again: ")));
        Assert.StartsWith("true", Assert.Single(player.After("opponent marker: ")));

        // On the screen: both butterflies among the pipes, the pipes placed again after the restart, and the marker at the
        // left edge once the opponent is far behind.
        var probes = player.Probes();
        var (flying, crashed, behind) = (scenario.Open("flying.png"), scenario.Open("crashed.png"),
            scenario.Open("opponent behind.png"));
        // The colour tests use wide bounds and differences between channels, so that shading and
        // smoothed edges do not upset them.
        static bool Blue(Color c) => c.B > 0.7f && c.R < 0.35f && c.G < 0.65f;
        static bool Red(Color c) => c.R > 0.7f && c.G < 0.45f && c.B < 0.35f;
        static bool Pipe(Color c) => c.G > c.R + 0.1f && c.G > c.B && c.G > 0.4f;
        Assert.True(Around(flying, probes["flying blue"], 20).Count(Blue) > 100, "our butterfly");
        Assert.True(Around(flying, probes["flying red"], 20).Count(Red) > 100, "the opponent's");
        foreach (var (shot, picture) in new[] { ("flying", flying), ("crashed", crashed), ("opponent behind", behind) })
        {
            // Probes are named after their picture, such as "flying pipe 1", so the prefix selects
            // the pipes seen in this shot. At least two are required, since Assert.All would pass
            // on an empty list.
            var pipes = probes.Where(probe => probe.Key.StartsWith(shot + " pipe")).Select(probe => probe.Value).ToList();
            Assert.True(pipes.Count >= 2, $"{pipes.Count} pipes on the screen in {shot}.png");
            Assert.All(pipes,
                pipe => Assert.True(Around(picture, pipe, 4).Count(Pipe) == 64, $"a pipe at {pipe.X} in {shot}.png"));
        }
        // Looks in the later picture at the place where a pipe stood earlier. A radius of 4 covers
        // 8 by 8, or 64 pixels, all of them pipe in the loop above; here fewer than 10 may be.
        Assert.True(Around(crashed, probes["flying pipe 1"], 4).Count(Pipe) < 10, "the pipes stand elsewhere after the restart");
        // While the opponent is in sight there must be no marker, so its probe has to be missing
        // altogether, not merely placed elsewhere.
        Assert.DoesNotContain("flying marker", probes.Keys);
        var marker = Around(behind, probes["opponent behind marker"], 18);
        Assert.True(marker.Count(Red) > 40 && marker.Count(c => Math.Min(c.R, Math.Min(c.G, c.B)) > 0.9f) > 100,
            "the marker shows");
    }

    /// <summary>
    /// Ends a round by leaving the sky, then tells clicks apart by where they land: one on a button
    /// must not lift the butterfly, one on the sky must.
    /// </summary>
    [Fact]
    public void A_butterfly_out_of_the_sky_ends_the_round_with_its_score_and_a_click_not_on_a_button_starts_the_next()
    {
        using var scenario = new Scenario();
        var player = scenario.Run("world/flying_over.lua");

        Assert.Equal("true, running false", Assert.Single(player.After("over: ")));
        Assert.StartsWith("<b>Game over</b>     Score 0", Assert.Single(player.After("shown: ")));
        // Light pixels for the letters and dark ones for the plate are both required, so neither
        // an empty plate nor bare text over the scene passes.
        var result = Around(scenario.Open("game over.png"), player.Probes()["result"], 8);
        Assert.True(result.Count(c => c.Luminance > 0.6f) > 4 && result.Count(c => c.Luminance < 0.4f) > 100,
            "the result shows on its plate");
        Assert.StartsWith("over false, score 0, at 60", Assert.Single(player.After("next round: ")));
        Assert.Equal("after the button false, after the sky true", Assert.Single(player.After("flies up: ")));
    }

    /// <summary>
    /// Combines three concerns: input and server delay, timing of the bullets, and the toys'
    /// movement. The printed numbers come first, then two pictures taken some time apart.
    /// </summary>
    [Fact]
    public void The_chicken_duel_leaves_a_slider_drag_to_the_panel_waits_for_its_server_and_shoots_from_its_pool_as_toys_move()
    {
        using var scenario = new Scenario();
        var player = scenario.Run("world/chicken.lua");

        Assert.Equal("asked false, rose false", Assert.Single(player.After("after the slider: ")));
        Assert.Equal("500ms", Assert.Single(player.After("delay label: ")));
        // The first word is the time in milliseconds. The lower bound proves that the jump waited
        // for the 500 ms delay shown on the label; the upper one leaves 70 ms for frames to pass.
        Assert.InRange(int.Parse(Assert.Single(player.After("jumped after: ")).Split(' ')[0]), 500, 570);

        // A bullet every 3 s, each after the server's half second; one that meets the other chicken hits it.
        var bullets = Assert.Single(player.After("bullets at: ")).Split(' ').Select(float.Parse).ToArray();
        Assert.Equal(3, bullets.Length);
        // Three bullets give two gaps, such as 3.5 to 6.5 and 6.5 to 9.5, each within 0.15 of 3
        // seconds.
        Assert.All(bullets.Zip(bullets.Skip(1)), pair => Assert.Equal(3f, pair.Second - pair.First, 0.15f));
        Assert.True(int.Parse(Assert.Single(player.After("hits: "))) >= 1, "a bullet hits the other chicken");

        // The toy climbs onto the platform, over ground of two areas, and stops at its edge.
        Assert.Equal("True at x 4.02, y 0.80", Assert.Single(player.After("toy: ")), StringComparer.OrdinalIgnoreCase);
        Assert.Equal("1 2", Assert.Single(player.After("areas: ")));
        // Counts of coming, staying and going. The list pattern also demands exactly three
        // numbers; one arrival and one departure with more than ten stays between them rule out
        // flickering at the edge.
        var tower = Assert.Single(player.After("tower: ")).Split(' ').Select(int.Parse).ToArray();
        Assert.True(tower is [1, > 10, 1], $"the tower sees the toy come, stay and go ({string.Join(' ', tower)})");
        Assert.StartsWith("7 copies", Assert.Single(player.After("ring: ")));
        Assert.DoesNotContain("turned 0 degrees", Assert.Single(player.After("ring: ")));

        // On the screen: both chickens on their perches, a bullet between them, the toy gone from the yard to the platform,
        // the cloud moved on and the ring of gems turned.
        var probes = player.Probes();
        var (start, later) = (scenario.Open("start.png"), scenario.Open("later.png"));
        // Moving things have one probe per picture, prefixed with its name, so the probe chosen
        // decides whose position at which time is looked at.
        int Count(Picture picture, string probe, int radius, Func<Color, bool> matches) =>
            Around(picture, probes[probe], radius).Count(matches);
        static bool White(Color c) => Math.Min(c.R, Math.Min(c.G, c.B)) > 0.7f;
        static bool Red(Color c) => c.R > 0.6f && c.G < 0.45f && c.B < 0.4f;
        static bool Blue(Color c) => c.B > 0.6f && c.B > c.R + 0.3f;
        static bool Gem(Color c) => c.G > c.R + 0.15f && c.G > 0.45f;
        static bool Yellow(Color c) => c.R > 0.6f && c.G > 0.5f && c.B < 0.35f;
        foreach (var (shot, picture) in new[] { ("start", start), ("later", later) })
        {
            Assert.True(Count(picture, shot + " mine", 12, White) > 60, $"our chicken in {shot}.png");
            Assert.True(Count(picture, shot + " theirs", 12, Red) > 60, $"the other chicken in {shot}.png");
            Assert.True(Count(picture, shot + " Toy", 8, Blue) > 30, $"the toy in {shot}.png");
            Assert.True(Count(picture, shot + " Cloud", 10, White) > 30, $"the cloud in {shot}.png");
            Assert.True(Count(picture, shot + " Carousel", 40, Gem) > 200, $"the ring in {shot}.png");
        }
        Assert.True(Count(later, "later bullet", 4, Yellow) > 4, "a bullet flies");
        // Looks in the later picture at the starting places, where almost nothing of the toy and
        // the cloud may remain.
        Assert.True(Count(later, "start Toy", 8, Blue) < 5 && Count(later, "start Cloud", 10, White) < 5,
            "the toy and the cloud move");
        // Both areas are centred on the same probe, so that pixels pair up by place; with
        // differing centres, a ring standing still would seem to turn.
        var ring = (start: Around(start, probes["start Carousel"], 40), later: Around(later, probes["start Carousel"], 40));
        Assert.True(ring.start.Zip(ring.later).Count(pair => !pair.First.Resembles(pair.Second)) > 100, "the ring turns");
    }

    /// <summary>
    /// The probes show that the toy, the ring and the platform fall on the screen in both shapes,
    /// and the toy's colour shows that nothing hides it.
    /// </summary>
    [Theory]
    [InlineData("1280x720")]
    [InlineData("800x600")]
    public void The_chicken_yard_shows_the_toy_the_platform_it_climbs_to_and_the_ring_on_a_screen_of_either_shape(string size)
    {
        using var scenario = new Scenario();
        var player = scenario.Run("world/chicken_fit.lua", "--size", size);
        var probes = player.Probes();
        var yard = scenario.Open("yard.png");

        foreach (var name in new[] { "toy", "ring", "platform" })
        {
            var (x, y) = probes[name];
            // The margin of 16 pixels applies to the centres. It is twice the radius looked at
            // below, so that area lies wholly inside the picture.
            Assert.True(x > 16 && x < yard.Width - 16 && y > 16 && y < yard.Height - 16,
                $"the {name} at {x} {y} in {yard.Width}x{yard.Height}");
        }
        Assert.True(Around(yard, probes["toy"], 8).Count(c => c.B > 0.6f && c.B > c.R + 0.3f) > 30, "the blue toy shows whole");
    }

    // The pixels within so many of a probe.
    private static List<Color> Around(Picture picture, (int X, int Y) probe, int radius) =>
        picture.Around(probe.X, probe.Y, radius);
}
