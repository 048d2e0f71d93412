namespace Halcyo.Scenarios;

/// <summary>The sample's art-review scenes over the art tree, played in the real player.</summary>
public sealed class ReviewSceneScenarios
{
    [Fact]
    public void The_equipment_preview_fills_its_cards_turns_a_page_lists_the_clips_and_changes_the_weather()
    {
        using var scenario = new Scenario { StartsUp = true };
        var player = scenario.Run("sample/review_equipment.lua");

        string[] seen = player.After("seen: ");
        Assert.StartsWith("page 1: 1002040_body.FBX,1002041_body.FBX,", seen[0]);
        Assert.Matches(@"^counts 0/0/0/[1-9]\d* \| 0/0/0/[1-9]\d*$", seen[1]);
        Assert.Equal("page 2: 1002058_body.FBX,1002059_body.FBX,,,,,,,,", seen[2]);
        Assert.Equal("clips 11, first 1_broken.anim", seen[3]);
        Assert.Equal("playing 3 - f_w1_v1_dance.anim", seen[4]);

        // The bottom strip holds the cards once the tool bar opens it; night darkens the sky and snow whitens it.
        var (start, cards) = (scenario.Open("equipment_start.png"), scenario.Open("equipment_cards.png"));
        Assert.True(Changed(start, cards, 0, 0, 1, 0.25) > 0.3, "the card strip opens");
        var (day, night, snow) = (Sky(cards), Sky(scenario.Open("equipment_night.png")),
            Sky(scenario.Open("equipment_snow.png")));
        Assert.True(night < day * 0.6, $"night sky {night:F2} against day {day:F2}");
        Assert.True(snow > night * 1.5, $"snow sky {snow:F2} against night {night:F2}");
    }

    [Fact]
    public void The_model_switch_scene_turns_its_model_shows_its_scenery_and_wraps_round_its_models()
    {
        using var scenario = new Scenario { StartsUp = true };
        var player = scenario.Run("sample/review_showcase.lua");

        Assert.Equal(["Hero", "turned 180", "Hero Scenery", "Lantern Scenery", "Hero Scenery"], player.After("seen: "));
        // Turned half round she shows the back of her head, where her face was; the scenery frames her with a gate.
        var (hero, turned, scenery) =
            (scenario.Open("showcase_hero.png"), scenario.Open("showcase_turned.png"), scenario.Open("showcase_scenery.png"));
        Assert.True(Changed(hero, turned, 0.42, 0.6, 0.58, 0.8) > 0.3, "the face turns away");
        Assert.True(Changed(turned, scenery, 0.255, 0.4, 0.285, 0.65) > 0.5, "a post of the gate stands beside her");
    }

    [Fact]
    public void The_role_model_viewer_lists_the_art_tree_greys_what_cannot_compose_and_its_presets_and_orbit_change_the_picture()
    {
        using var scenario = new Scenario { StartsUp = true };
        var player = scenario.Run("sample/review_viewer.lua");

        // Mounts compose with both protagonists and the handheld objects: the other eight categories grey out. The night
        // preset tints the bloom blue, and the middle distance takes the preset's detail set.
        Assert.Equal([
            "types 15, models 12, tools 2", "bloom 0.45 2 0.35", "mounts 2", "greyed 2 3 4 6 7 8 9 10", "bloom 0.45 2 0.81",
            "bloom 0.36 4 0.81", "furniture 3 by 2"], player.After("seen: "));
        var (night, far, orbit, footprint) = (scenario.Open("viewer_night.png"),
            scenario.Open("viewer_far.png"), scenario.Open("viewer_orbit.png"), scenario.Open("viewer_footprint.png"));
        Assert.True(Changed(night, far, 0.4, 0.2, 0.6, 0.7) > 0.2, "the next distance brings the figure closer");
        Assert.True(Changed(far, orbit, 0.46, 0.3, 0.54, 0.6) > 0.15, "the drag orbits the camera");
        static bool Green(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.1f;
        Assert.True(footprint.Count(Green) > 20 * orbit.Count(Green) + 100, "the footprint of three by two cells");
    }

    // The brightness of the sky left of the figure; pictures are stored from the bottom row up.
    private static double Sky(Picture picture)
    {
        var sky = picture.Average(new Rect(0.25f, 0.7f, 0.1f, 0.1f));
        return (sky.R + sky.G + sky.B) / 3;
    }

    private static double Changed(Picture one, Picture other, double left, double bottom, double right, double top)
    {
        int changed = 0, all = 0;
        for (int y = (int)(one.Height * bottom); y < (int)(one.Height * top); y++)
        {
            for (int x = (int)(one.Width * left); x < (int)(one.Width * right); x++, all++)
                changed += one[x, y].Resembles(other[x, y]) ? 0 : 1;
        }
        return (double)changed / all;
    }
}
