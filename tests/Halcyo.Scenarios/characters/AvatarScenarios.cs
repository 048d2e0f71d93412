namespace Halcyo.Scenarios;

public class AvatarScenarios
{
    [Fact]
    public void The_hero_gets_a_merged_face_a_kept_face_shape_gear_a_mount_and_a_swinging_spring()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = 1.0 / 60 };
        var player = scenario.Run("sample/avatars.lua");

        // Freckles in warm tints on both cheeks, eye shadow and the brow over the skin; the mouth and the chin keep the skin.
        var texels = player.After("texel: ").Select(line => line.Split(' ')).ToLookup(
            parts => parts[0], parts => new Color(float.Parse(parts[1]), float.Parse(parts[2]), float.Parse(parts[3])));
        var skin = texels["skin"].Single();
        Assert.Equal("0.96 0.82 0.72", $"{skin.R:F2} {skin.G:F2} {skin.B:F2}");
        Assert.All(texels["freckle"], freckle =>
            Assert.True(freckle.R > freckle.G && freckle.G > freckle.B && freckle.Luminance < skin.Luminance - 0.1f,
                $"{freckle}"));
        Assert.All(texels["mouth"].Concat(texels["chin"]), texel => Assert.True(texel.Resembles(skin, 0.01f), $"{texel}"));
        Assert.False(texels["shadow"].Single().Resembles(skin, 0.05f));
        Assert.Equal("0.42 0.23 0.15",
            $"{texels["brow"].Single().R:F2} {texels["brow"].Single().G:F2} {texels["brow"].Single().B:F2}");

        string[] seen = player.After("seen: ");
        Assert.Equal("follow true, sword in bp_weapon_r", seen[0]);
        Assert.Matches(@"^spring 2 bones, swing 0\.\d+, rest 0\.00\d$", seen[1]);
        Assert.True(double.Parse(seen[1].Split("swing ")[1][..5], System.Globalization.CultureInfo.InvariantCulture) > 0.01,
            seen[1]);
        Assert.Equal("types 15, models 12, first 主角女 and 1040", seen[2]);

        // The merged texture lies on her face itself, as freckles and eye shadow, with no green dot of a test pattern.
        var (plain, merged, saved) = (scenario.Open("face_plain.png"), scenario.Open("face_merged.png"),
            scenario.Open("face_saved.png"));
        var face = new Rect(0.375f, 0.25f, 0.25f, 0.5f);
        Assert.Equal(0, Greens(merged, face));
        Assert.InRange(FaceDifferences(plain, merged), 200, 20000);

        // The water and the sky move on with the clock; the face in the middle of the picture does not.
        Assert.InRange(FaceDifferences(merged, saved), 30, 20000);

        var reloaded = scenario.Run("sample/avatars_reload.lua");
        var loaded = scenario.Open("face_loaded.png");
        Assert.InRange(FaceDifferences(saved, loaded), 0, 10);
        // The packaged face is the wide one: broad cheeks, in place of the long chin.
        Assert.Equal(["built-in cheek 1.60 1.00 1.30"], reloaded.After("seen: "));
        Assert.InRange(FaceDifferences(loaded, scenario.Open("face_builtin.png")), 30, 20000);
    }

    private static int Greens(Picture picture, Rect area)
    {
        int count = 0;
        for (int y = (int)(area.YMin * picture.Height); y < (int)(area.YMax * picture.Height); y++)
        {
            for (int x = (int)(area.XMin * picture.Width); x < (int)(area.XMax * picture.Width); x++)
            {
                var c = picture[x, y];
                count += c.G > c.R + 0.2f && c.G > c.B + 0.2f ? 1 : 0;
            }
        }
        return count;
    }

    private static int FaceDifferences(Picture one, Picture other)
    {
        int count = 0;
        for (int y = one.Height / 4; y < one.Height * 3 / 4; y++)
        {
            for (int x = one.Width * 3 / 8; x < one.Width * 5 / 8; x++)
                count += one[x, y].Resembles(other[x, y]) ? 0 : 1;
        }
        return count;
    }
}
