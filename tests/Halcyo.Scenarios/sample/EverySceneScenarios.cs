namespace Halcyo.Scenarios;

/// <summary>
/// The whole game in one process: every scene that the menu leads to, found by walking the menu as it stands, so that a
/// scene added to it is visited too.
/// </summary>
public sealed class EverySceneScenarios
{
    [Fact]
    public void Rounds_through_every_scene_of_the_menu_come_back_each_time_and_after_the_first_two_leave_nothing_behind()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = 1.0 / 30 };
        var player = scenario.Start("sample/every_scene.lua");
        // The first round fills what the game fills on first use, and the second what a second visit adds, such as pools.
        // A round is some twenty scenes of a few seconds each, and takes minutes when the machine is busy.
        var round = TimeSpan.FromMinutes(10);
        player.WaitFor("round 1 went to ", round);
        string second = player.WaitFor("round 2 went to ", round);
        string third = player.WaitFor("round 3 went to ", round);
        player.ExpectSuccess();

        Assert.DoesNotContain("[Error]", player.Output);
        Assert.DoesNotContain("[Exception]", player.Output);
        string[] Visits(int round) => player.After($"round {round} visits ");
        Assert.Equal(Visits(1), Visits(2));
        Assert.Equal(Visits(1), Visits(3));

        // The scenes of the World page, the review scenes that a choice leads to, and those of other pages.
        var scenes = Visits(1).Select(visit => visit.Split(':')[0]).ToHashSet();
        Assert.Superset(new HashSet<string> { "fly", "chicken", "screens", "equipment", "showcase", "viewer", "stage", "devtools", "lens" }, scenes);
        var courtyard = scenario.Open("scene courtyard.png");
        Assert.All(scenes, scene => Assert.True(scenario.Open($"scene {scene}.png").CountDifferences(courtyard) > 20_000,
            $"{scene} is not the courtyard"));

        Footprints.Parse(third).AssertNoMoreThan(Footprints.Parse(second));
    }
}
