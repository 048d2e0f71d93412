/*
 * Runs tween scripts in the player and checks them by pictures, by logged lines and by the absence
 * of complaints. Positions are worked out here from the easing formulas and compared with a red
 * square found in each screenshot. The restart test instead starts the game up twice within one
 * process and looks at the order of log lines.
 */
using System.Text.RegularExpressions;

namespace Halcyo.Scenarios;

public class TweenScenarios
{
    private static readonly string[] s_Plain = ["--content", Scenario.Content("plain")];

    [Fact]
    public void A_script_chains_tweens_and_the_screen_shows_them_at_the_computed_pixels()
    {
        using var scenario = new Scenario();

        var player = scenario.Run("tweens/screen.lua", s_Plain);

        ExpectSquare("linear.png", 100 + 400 / 4f, 100, 20);
        // Sine easing a third of the way through gives sin(30°) = 0.5, so the square has covered
        // 100 of its 200 pixels and stands at 200.
        ExpectSquare("eased.png", 500, 100 + 200 * MathF.Sin(MathF.PI / 6), 20);
        ExpectSquare("sequence.png", 300, 180, 40);
        Assert.Equal(["start right up left done"], player.After("heard: "));
        // Markup tags are stripped and repeats dropped, because several frames may show the same
        // letters.
        string[] typed = [.. player.After("typed: ").Select(text => Regex.Replace(text, "<[^<>]+>", "")).Distinct()];
        // The sentence has 23 characters, so with the empty start there are at most 24 different
        // prefixes. The lower bound leaves room for frames that reveal more than one letter.
        Assert.InRange(typed.Length, 15, 24);
        Assert.All(typed, text => Assert.StartsWith(text, "The gate opens at dusk."));
        ExpectNoComplaint(player);

        void ExpectSquare(string picture, float x, float y, float side)
        {
            var found = scenario.Open(picture).BoundsOf(new Color(1, 0, 0))!.Value;
            // Centre and width travel in one vector, so a single comparison with a tolerance of 1
            // covers place and size.
            Near.Equal(new(x, y, side), found.Center.WithZ(found.Width), 1f);
        }
    }

    [Fact]
    public void A_script_reaches_each_form_of_To_and_of_Kill()
    {
        using var scenario = new Scenario();

        var player = scenario.Run("tweens/overloads.lua", s_Plain);

        Assert.Equal(
            "float TFloat, setter TFloat, int TInt, vector2 TVector3, vector3 TVector3, vector4 TVector3, angles TQuaternion, " +
            "rotation TQuaternion, colour TColor, text TString, delayed TVector3",
            string.Join(", ", player.After("reached: ")));
    }

    [Fact]
    public void A_restart_under_running_loops_drops_them_quietly()
    {
        using var scenario = new Scenario { StartsUp = true };
        scenario.Files.Write("game/assets/game/scenes/start.scene", """{ "objects": [] }""");
        // The run number is kept in the settings and so survives the restart, which lets the
        // script restart once and then quit. The spinner is kept across scenes, so changing scenes
        // alone would not remove its endless loop.
        scenario.Files.Write("game/assets/game/lua/init.lua", """
            local engine, CTween = Halcyo.Engine, Halcyo.CTween
            local run = engine.Settings.GetInt("run", 0) + 1
            engine.Settings.SetInt("run", run)

            local spinner = engine.SceneObject("Spinner")
            spinner:KeepAcrossScenes()
            spinner.Transform:CDOMoveX(1, 0.1):SetLoops(-1):OnUpdate(function() engine.Log.Info("loop of run " .. run) end)
            CTween.To(function() end, 0, 1, 0.1):SetLoops(-1)
            CTween.Sequence():AppendInterval(0.1):AppendCallback(function() end):SetLoops(-1)
            CTween.Sequence():AppendInterval(1):OnComplete(function()
                if run == 1 then Halcyo.Startup.Restart() else engine.Application.Quit() end
            end)
            """);

        var player = scenario.Launch("--content", scenario.Files["game"]).ExpectSuccess();

        // The joined digits must look like 111222. A loop of the first run that outlived the
        // restart would put a 1 after a 2, and a missing run would leave one digit out.
        Assert.Matches("^1+2+$", string.Concat(player.After("loop of run ")));
        ExpectNoComplaint(player);
    }

    /// <summary>
    /// Searches all output for these words, so a script checked this way must not log "Tween"
    /// itself.
    /// </summary>
    private static void ExpectNoComplaint(PlayerProcess player) =>
        Assert.DoesNotContain(player.Lines, line => Regex.IsMatch(line, "Exception|Lua environment|Tween"));
}
