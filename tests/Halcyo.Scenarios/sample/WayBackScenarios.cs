using System.Globalization;

namespace Halcyo.Scenarios;

/// <summary>
/// Every scene of its own that the menu opens shows its keys and leads back to the courtyard, as a newcomer would look for them.
/// </summary>
public sealed class WayBackScenarios
{
    [Fact]
    public void Each_scene_shows_its_keys_at_its_foot_and_its_courtyard_button_in_the_corner_and_leads_back_by_it_and_by_Escape()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = 0.05 };

        var player = scenario.Run("sample/ways_back.lua");

        Assert.DoesNotContain("[Error]", player.Output);
        var buttons = player.After("button of ");
        Assert.Equal(20, buttons.Length);
        foreach (string line in buttons)
        {
            string scene = line.Split(':')[0];
            float[] r = [.. line.Split(": ")[1].Split(' ').Select(n => float.Parse(n, CultureInfo.InvariantCulture))];
            var picture = scenario.Open(scene.Replace('/', ' ') + ".png");
            var look = picture.Average(new Rect(r[0], r[1], r[2], r[3]));
            Assert.True(look is { R: > 0.75f } && look.R > look.B + 0.35f,
                $"{scene}: the button is drawn over the scene ({look})");
            // Just left of it, whatever the scene's colour there, a dark rim parts it from the scene.
            var rim = picture.Average(new Rect(r[0] - 2f / picture.Width, r[1] + r[3] / 4, 1f / picture.Width, r[3] / 2));
            Assert.True(rim.Luminance < 0.3f, $"{scene}: a dark rim parts the button from the scene ({rim})");
            float[] plate =
                [.. Assert.Single(player.After($"rim of {scene}: ")).Split(' ').Select(n =>
                    float.Parse(n, CultureInfo.InvariantCulture))];
            Assert.True(plate[0] < r[0] && plate[0] + plate[2] > r[0] + r[2] && plate[1] < r[1] &&
                plate[1] + plate[3] > r[1] + r[3],
                $"{scene}: the rim lies round the button ({string.Join(' ', plate)})");
            Assert.True(r[0] + r[2] > 0.9f && r[1] < 0.1f, $"{scene}: the button is in the bottom right corner ({line})");

            // A line of keys, ending with the way back, at the foot of the screen and clear of the button.
            string keys = Assert.Single(player.After($"keys of {scene}: "));
            Assert.Matches(@"\bEsc \w+( back)?$", keys);
            float[] k = [.. keys.Split(": ")[0].Split(' ').Select(n => float.Parse(n, CultureInfo.InvariantCulture))];
            Assert.True(k[1] < 0.12f && k[0] + k[2] < r[0], $"{scene}: the keys are at the foot, left of the button ({keys})");
            Assert.Equal(["button", "Escape"], player.After($"back from {scene}: "));
        }
    }
}
