/*
 * Checks the stage's mirroring floor, video screen, mirror and light cookie from one run of its
 * script. The script prints where things stand as fractions of the picture, Place parses them, and
 * the test builds rectangles around them. Inside yields the pixels of such a rectangle, and the
 * colour predicates tell which object a pixel belongs to. Most checks compare a shot with its
 * counterpart without the effect, so that colours already in the scene do not pass for a
 * reflection.
 */
using System.Globalization;

namespace Halcyo.Scenarios;

public sealed class StageScenarios
{
    /// <summary>
    /// Measured against red rather than by brightness, so a dim reflection of the coat still
    /// counts.
    /// </summary>
    private static bool IsTeal(Color c) => c.G > c.R + 0.1f && c.B > c.R + 0.1f;

    /// <summary>
    /// The weakest channel decides, so a strong colour such as pure yellow is not pale.
    /// </summary>
    private static bool IsPale(Color c) => Math.Min(c.R, Math.Min(c.G, c.B)) > 0.5f;

    private static bool IsYellow(Color c) => c.R > 0.65f && c.G > 0.6f && c.B < c.G - 0.25f;

    private static bool IsMagenta(Color c) => c.R > 0.35f && c.B > 0.35f && c.G < 0.3f;

    private static bool IsOrange(Color c) => c.R > 0.55f && c.G is > 0.2f and < 0.65f && c.B < 0.3f;

    private static bool IsGreen(Color c) => c.G > 0.6f && c.R < 0.45f && c.B < 0.5f;

    /// <summary>
    /// Bright white passes as well, so this only tells the cookie apart where nothing else is that
    /// bright.
    /// </summary>
    private static bool IsCookie(Color c) => c.R > 0.7f && c.G > 0.55f && c.B > 0.35f;

    [Fact]
    public void The_floor_mirrors_the_hero_and_the_screen_the_mirror_and_the_cookie_show_what_they_must()
    {
        using var scenario = new Scenario();
        var player = scenario.Run("stage/stage.lua");
        Assert.DoesNotContain("[Error]", player.Output);

        // The floor shows the hero's coat upside down under her feet, only while the system runs, also after a resize.
        var feet = Place(player.After("feet at: ")[0]);
        // Heights grow upwards, so this lies below her: feet at 0.5, 0.3 give 0.46 to 0.54 across
        // and 0.1 to 0.27 up. The gap of 0.03 leaves out the feet themselves.
        var underFeet = Rect.FromMinMax(feet - new Vector2(0.04f, 0.2f), feet + new Vector2(0.04f, -0.03f));
        int Count(string shot, Rect area, Func<Color, bool> matches) => Inside(scenario.Open(shot), area).Count(matches);
        Assert.True(Count("mirrored.png", underFeet, IsTeal) > Count("plain.png", underFeet, IsTeal) + 40,
            $"{Count("mirrored.png", underFeet, IsTeal)} teal pixels under the feet, " +
            $"{Count("plain.png", underFeet, IsTeal)} without");

        Assert.Equal("240x200 of 480x400", player.After("map after the resize: ")[0]);
        Assert.Equal("true", player.After("map bound: ")[0]);
        // The script prints the feet three times: at the start, after the swap and after the
        // resize. The index picks the moment, so the order of those lines matters.
        var resizedFeet = Place(player.After("feet at: ")[2]);
        var underResized = Rect.FromMinMax(resizedFeet - new Vector2(0.05f, 0.2f), resizedFeet + new Vector2(0.05f, -0.03f));
        Assert.True(Count("resized.png", underResized, IsTeal) > Count("resized-plain.png", underResized, IsTeal) + 30,
            $"{Count("resized.png", underResized, IsTeal)} teal pixels, " +
            $"{Count("resized-plain.png", underResized, IsTeal)} without");

        // The button swaps the mounts, and the floor then mirrors the pale one.
        Assert.Equal("true first: false", player.After("second mount shown: ")[0]);
        var (swappedFeet, swappedHead, mount) =
            (Place(player.After("feet at: ")[1]), Place(player.After("head at: ")[1]), Place(player.After("mount at: ")[0]));
        var belowMount = Rect.FromMinMax(new Vector2(mount.X - 0.12f, 0.05f), new Vector2(mount.X + 0.12f, mount.Y));
        // She stands beside the mount, not inside it: nothing pale lies at her left, where the mount's head and neck were.
        float height = swappedHead.Y - swappedFeet.Y;
        // Covers the upper half of her height: with feet at 0.3 and head at 0.7, it spans 0.5 to
        // 0.7.
        var besideHer = Rect.FromMinMax(new Vector2(swappedFeet.X - 0.1f, swappedFeet.Y + 0.5f * height),
            new Vector2(swappedFeet.X - 0.03f, swappedFeet.Y + height));
        Assert.True(Count("swapped.png", besideHer, IsPale) < 30,
            $"{Count("swapped.png", besideHer, IsPale)} pale pixels at her left");
        Assert.True(Count("swapped.png", belowMount, IsPale) > Count("swapped-plain.png", belowMount, IsPale) + 40,
            $"{Count("swapped.png", belowMount, IsPale)} pale pixels, {Count("swapped-plain.png", belowMount, IsPale)} without");

        // The screen: the live camera (the hero in it), then the poster, then the backup picture.
        var (screen, corner) = (Place(player.After("screen at: ")[0]), Place(player.After("screen corner at: ")[0]));
        // Reflects the corner through the centre to get the opposite one: centre 0.5, 0.6 and
        // corner 0.6, 0.7 give 0.4, 0.5. The printed corner must be the upper right one, as it
        // serves as the maximum.
        var face = Rect.FromMinMax(screen - (corner - screen), corner);
        // A share rather than a count, so the limits do not depend on the size of the screen in
        // the shot. If the face covered no pixels, the result would be NaN and each check on it
        // would fail.
        float Share(string shot, Func<Color, bool> matches)
        {
            var pixels = Inside(scenario.Open(shot), face).ToList();
            return pixels.Count(matches) / (float)pixels.Count;
        }
        Assert.True(Share("mirrored.png", IsTeal) > 0.01f, "the live picture shows no hero");
        // Neither the poster nor the backup picture may be showing while the camera is live.
        Assert.True(Share("mirrored.png", IsYellow) < 0.15f && Share("mirrored.png", IsMagenta) < 0.05f);
        Assert.True(Share("dimmed.png", IsYellow) > 0.25f, $"the poster covers {Share("dimmed.png", IsYellow)}");
        Assert.True(Share("backup.png", IsMagenta) > 0.25f, $"the backup covers {Share("backup.png", IsMagenta)}");

        // The mirror holds the ball behind the viewer and not the box behind the glass, and blurs.
        var mirror = Place(player.After("mirror at: ")[0]);
        var glass = Rect.FromMinMax(mirror - new Vector2(0.07f, 0.15f), mirror + new Vector2(0.07f, 0.15f));
        Assert.True(Count("mirror-plain.png", glass, IsOrange) > 100, "the mirror shows nothing behind the viewer");
        Assert.Equal(0, Count("mirror-plain.png", glass, IsGreen));
        // Smaller than the glass, so that the mirror's edges do not add to the roughness.
        var ball = Rect.FromMinMax(mirror - new Vector2(0.05f, 0.06f), mirror + new Vector2(0.05f, 0.1f));
        Assert.True(Roughness("mirror-blurred.png", ball) < Roughness("mirror-plain.png", ball) * 0.7f,
            $"blurred {Roughness("mirror-blurred.png", ball)}, sharp {Roughness("mirror-plain.png", ball)}");

        // The cookie moves with the light, and fades as the timeline dims it.
        var (lit, turned) = (Cookie("lit.png"), Cookie("turned.png"));
        // Comes before the averages, which throw on an empty list.
        Assert.True(lit.Count > 200, $"the cookie covers {lit.Count} pixels");
        // The mean position must shift by more than 3% of the picture's width, either way.
        Assert.True(Math.Abs(turned.Average() - lit.Average()) > 0.03f, $"the cookie stays at {lit.Average()}");
        Assert.Equal("0.5", player.After("light while dimmed: ")[0]);
        Assert.True(Cookie("dimmed.png").Count < lit.Count / 4);

        // Where across the screen the cookie's pixels lie.
        List<float> Cookie(string shot)
        {
            var picture = scenario.Open(shot);
            // Only the lower half is searched, and each match gives its column as a fraction of
            // the width.
            return [.. from y in Enumerable.Range(0, picture.Height / 2)
                       from x in Enumerable.Range(0, picture.Width)
                       where IsCookie(picture[x, y])
                       select x / (float)picture.Width];
        }

        // How much the brightness changes from one pixel to the next.
        float Roughness(string shot, Rect area)
        {
            var picture = scenario.Open(shot);
            var (from, to) = ((int)(area.XMin * picture.Width), (int)(area.XMax * picture.Width));
            float sum = 0f;
            for (int y = (int)(area.YMin * picture.Height); y < (int)(area.YMax * picture.Height); y++)
            {
                // Stops one column early because each step also reads the pixel to its right.
                for (int x = from; x < to - 1; x++)
                    sum += Math.Abs(picture[x + 1, y].Luminance - picture[x, y].Luminance);
            }
            return sum;
        }
    }

    private static Vector2 Place(string text)
    {
        var parts = text.Split(' ');
        // The invariant culture reads "0.5" alike on each machine, whatever its decimal sign.
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture),
            float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Clamps the area to the picture, so a rectangle that reaches past an edge yields just the
    /// part within, and one wholly outside yields nothing.
    /// </summary>
    private static IEnumerable<Color> Inside(Picture picture, Rect area)
    {
        for (int y = Math.Max(0, (int)(area.YMin * picture.Height));
            y < Math.Min(picture.Height, (int)(area.YMax * picture.Height)); y++)
        {
            for (int x = Math.Max(0, (int)(area.XMin * picture.Width));
                x < Math.Min(picture.Width, (int)(area.XMax * picture.Width)); x++)
                yield return picture[x, y];
        }
    }
}
