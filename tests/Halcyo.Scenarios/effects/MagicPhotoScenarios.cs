/*
 * Compares an early and a late shot of each state of the magic photo: where pixels change, the
 * picture flows, and where none do, it stands still. Moved does this for the fresh, the cleared
 * and the undone photo, and Count then looks for the marker colours in one more shot. Both read
 * what the single run at the start left behind.
 */
namespace Halcyo.Scenarios;

/// <summary>The magic photo on the sample's river picture, shown in the UI at three quarters of its size.</summary>
public sealed class MagicPhotoScenarios
{
    /// <summary>
    /// Turns the picture's coordinates into pixels of the shot: 200, 100 on the stroke becomes 150,
    /// 75.
    /// </summary>
    private const float Scale = 0.75f;

    [Fact]
    public void The_river_flows_along_its_stroke_stands_still_in_the_ring_and_clear_and_undo_stop_and_start_it()
    {
        using var scenario = new Scenario();
        scenario.Run("effects/magicphoto.lua");
        int Moved(string name, float x, float y, int radius)
        {
            var (early, late) = (scenario.Open(name + " early.png"), scenario.Open(name + " late.png"));
            int moved = 0;
            for (int py = (int)(y * Scale) - radius; py < (int)(y * Scale) + radius; py++)
            {
                for (int px = (int)(x * Scale) - radius; px < (int)(x * Scale) + radius; px++)
                    moved += early[px, py].Resembles(late[px, py], 0.02f) ? 0 : 1;
            }
            return moved;
        }

        Assert.True(Moved("magic", 200, 100, 20) > 100, "the water flows along the stroke");
        Assert.Equal(0, Moved("magic", 280, 140, 5));
        Assert.Equal(0, Moved("magic cleared", 200, 100, 20));
        Assert.True(Moved("magic undone", 200, 100, 20) > 100, "undo brings the stroke back");
        Assert.Equal(0, Moved("magic undone", 280, 140, 5));

        // The markers: white arrows along the stroke, red dots in the ring.
        var markers = scenario.Open("magic markers.png");
        // One index walks the whole square: a radius of 18 gives a side of 36, so i = 37 is column
        // 1 of row 1.
        int Count(Func<Color, bool> matches, float x, float y, int radius) => Enumerable.Range(0, 4 * radius * radius)
            .Count(i =>
                matches(markers[(int)(x * Scale) - radius + i % (2 * radius), (int)(y * Scale) - radius + i / (2 * radius)]));
        Assert.True(Count(pixel => pixel.Resembles(Color.White, 0.1f), 200, 100, 20) > 40, "travel markers");
        Assert.True(Count(pixel => pixel.Resembles(Color.Red, 0.1f), 280, 140, 18) > 40, "protect markers");
    }
}
