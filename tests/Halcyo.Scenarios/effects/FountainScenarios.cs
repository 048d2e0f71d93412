/*
 * Runs the fountain script twice and judges it by the text it prints and the pictures it leaves.
 * The first run must show drops in the air and on the floor, sparks, a pause that holds the
 * picture still and a resume that carries on from it. Three of its shots are opened before the
 * second run, so that the last check can compare them with the new ones.
 */
namespace Halcyo.Scenarios;

public sealed class FountainScenarios
{
    [Fact]
    public void Fountain_throws_drops_that_land_and_spark_holds_them_in_a_pause_and_repeats_exactly()
    {
        using var scenario = new Scenario();
        var player = scenario.Run("effects/fountain.lua");
        float[] floor = [.. player.After("floor: ")[0].Split(' ').Select(float.Parse)];
        string[] shots = ["flowing", "still paused", "later"];
        var first = shots.ToDictionary(name => name, name => scenario.Open(name + ".png"));

        // Above the floor's far edge there is only sky, and the band of floor in front of the spout is reached by bouncing.
        var flowing = first["flowing"];
        int Drops(float from, float to) => Count(flowing, from, to, pixel => pixel.B > 0.5f && pixel.B > pixel.R + 0.2f);
        Assert.True(Drops(floor[0] + 0.03f, 1f) > 60, $"{Drops(floor[0] + 0.03f, 1f)} pixels of drops in the air");
        Assert.True(Drops(floor[2], floor[1]) > 15, $"{Drops(floor[2], floor[1])} pixels of drops on the floor");
        // Red must lead here and blue in Drops, so no pixel counts as both.
        int sparks = Count(flowing, 0f, 1f, pixel => pixel.R > 0.5f && pixel.R > pixel.B + 0.2f);
        Assert.True(sparks > 20, $"{sparks} pixels of sparks");

        var paused = scenario.Open("paused.png");
        Assert.Equal(0, paused.CountDifferences(first["still paused"]));
        int resumed = paused.CountDifferences(scenario.Open("resumed.png"));
        // Something must move after the pause, but less than has moved by the later shot.
        Assert.InRange(resumed, 1, paused.CountDifferences(first["later"]) - 1);
        int held = int.Parse(player.After("count at pause: ")[0]);
        Assert.InRange(int.Parse(player.After("count after resume: ")[0]), held - 3, held + 3);

        scenario.Run("effects/fountain.lua");
        Assert.All(shots, name => Assert.Equal(0, first[name].CountDifferences(scenario.Open(name + ".png"))));
    }

    private static int Count(Picture picture, float fromHeight, float toHeight, Func<Color, bool> matches)
    {
        int count = 0;
        // Heights are fractions of the picture: at 360 rows, 0.25 to 0.5 covers rows 90 to 179.
        for (int y = (int)(fromHeight * picture.Height); y < Math.Min(picture.Height, (int)(toHeight * picture.Height)); y++)
        {
            for (int x = 0; x < picture.Width; x++)
                count += matches(picture[x, y]) ? 1 : 0;
        }
        return count;
    }
}
