/*
 * Runs the wardrobe script once, then checks the clip and controller names it printed and compares
 * its screenshots pixel by pixel.
 */
namespace Halcyo.Scenarios;

public class WardrobeScenarios
{
    [Fact]
    public void A_script_dresses_the_hero_and_plays_a_packaged_clip_once()
    {
        using var scenario = new Scenario();
        var player = scenario.Run(
            "wardrobe.lua", "--content", Content.Repository.SampleContent, "--content", Scenario.Content("plain"));

        const string Temporary = "animatoroverridecontrollertemp";
        string[] seen = player.After("seen: ");
        Assert.Equal(["true 1", "true 1", "true 3", "Laugh"], seen[..4]);
        Assert.StartsWith($"Temp of {Temporary}", seen[4]);
        Assert.StartsWith($"Idle of {Temporary}", seen[5]);
        Assert.Equal(["Idle of hero", "raised true, valid false"], seen[6..]);

        // Counts the positions where a picture's pixel does not resemble the one at the same index
        // in MultipleRenderers.png, which serves as the reference.
        int ChangedIn(string picture) => scenario.Open("MultipleRenderers.png").Pixels.Zip(scenario.Open(picture).Pixels)
            .Count(pair => !((Color)pair.First).Resembles(pair.Second));
        Assert.InRange(ChangedIn("SingleRenderer.png"), 0, 20);
        Assert.InRange(ChangedIn("SingleRendererEngineImpl.png"), 0, 20);
        // The lower bound proves that the clip shows; the upper one that the rest of the picture
        // stays as it was.
        Assert.InRange(ChangedIn("laughing.png"), 100, 3000);
    }
}
