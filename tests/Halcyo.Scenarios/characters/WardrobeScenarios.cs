namespace Halcyo.Scenarios;

public class WardrobeScenarios
{
    [Fact]
    public void A_script_dresses_the_hero_and_plays_a_packaged_clip_once()
    {
        using var scenario = new Scenario();
        string sample = Path.Combine(Content.Repository.BuiltInContent, "../sample");
        PlayerProcess player = scenario.Run("wardrobe.lua", "--content", sample, "--content", Scenario.Content("plain"));

        const string Temporary = "animatoroverridecontrollertemp";
        string[] seen = player.After("seen: ");
        Assert.Equal(["true 1", "true 1", "true 3", "Laugh"], seen[..4]);
        Assert.StartsWith($"Temp of {Temporary}", seen[4]);
        Assert.StartsWith($"Idle of {Temporary}", seen[5]);
        Assert.Equal(["Idle of hero", "raised true, valid false"], seen[6..]);
    }
}
