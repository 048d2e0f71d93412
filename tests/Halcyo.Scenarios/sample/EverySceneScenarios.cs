using System.Text.RegularExpressions;
using Halcyo.Content;

namespace Halcyo.Scenarios;

/// <summary>
/// The whole game in one process: every scene that the menu leads to, found by walking the menu as it stands, so that a
/// scene added to it is visited too.
/// </summary>
public sealed partial class EverySceneScenarios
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

        // Each control that asked for a scene led there, by the same route, and so did no other.
        Assert.Equal(player.After("round 1 asks for "), Visits(1));

        // And the walk missed no scene that an entry of the menu names, such as the review scenes that a choice leads to.
        var scenes = Visits(1).Select(visit => visit.Split(':')[0]).ToHashSet();
        Assert.Superset(ScenesNamedByTheMenu(), scenes);
        var courtyard = scenario.Open("scene courtyard.png");
        Assert.All(scenes, scene => Assert.True(scenario.Open($"scene {scene}.png").CountDifferences(courtyard) > 20_000,
            $"{scene} is not the courtyard"));

        Footprints.Parse(third).AssertNoMoreThan(Footprints.Parse(second));
    }

    // Entries lie in the folder and in folders of their own within it, for the pages that list them.
    private static HashSet<string> ScenesNamedByTheMenu()
    {
        string entries = Path.Combine(Repository.SampleContent, "assets", "game", "lua", "menu");
        return
        [
            .. Directory.EnumerateFiles(entries, "*.lua", SearchOption.AllDirectories)
                .SelectMany(entry => ScenePath().Matches(File.ReadAllText(entry)))
                .Select(path => path.Groups[1].Value)
                .Where(scene => scene != "courtyard"),
        ];
    }

    [GeneratedRegex(@"""assets/game/(?:[\w-]+/)*([\w-]+)\.scene""")]
    private static partial Regex ScenePath();
}
