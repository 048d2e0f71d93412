/*
 * Checks how texture parts are grouped into batches and drawn onto a base texture, with hue shifts
 * and alpha masks, and how decals are laid over a body. The batching test drives
 * FindVaildFeatureID and SetupGroup by hand and reads the static Groups they share, while the
 * others merge small solid textures and read single pixels back. Textures need the graphics host,
 * so m_Host is initialised before m_Base.
 */
namespace Halcyo.Framework.Tests;

public sealed class TextureMergerTests : IDisposable
{
    private static readonly Vector4 s_Unchanged = new(0f, 1f, 1f, 0f);
    /// <summary>
    /// The first component shifts the hue as a fraction of a full turn: 1/3 is 120 degrees, which
    /// takes red to green.
    /// </summary>
    private static readonly Vector4 s_RedToGreen = new(1f / 3f, 1f, 1f, 0f);

    private readonly TestHost m_Host = TestHost.WithGraphics();
    private readonly Texture2D m_Base = Solid(Color.Gray, 64, 64);

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// In "AABCD" the runs AA, B and C fill the three groups, so D opens a second batch. In "ABA"
    /// the last A gets its own group because only neighbours are joined, and in "AA-BB" the gap
    /// ends the batch although only one group is used.
    /// </summary>
    public static TheoryData<string, string> Batches => new()
    {
        // One letter a part's texture, "-" a missing part; batches are split by "|", groups by ",".
        { new string('A', 33), new string('A', 32) + "|A" },
        { "AABCD", "AA,B,C|D" },
        { "ABA", "A,B,A" },
        { "AA-BB", "AA|BB" },
        { "--A", "A" },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void Parts_are_batched_by_runs_of_one_texture_up_to_three_textures_and_32_parts(string parts, string batches)
    {
        // Equal letters share one texture object. Since they are all red, only the object's
        // identity can tell A from B.
        var textures = new Dictionary<char, Texture2D>();
        var array = parts.Select(letter => letter == '-' ? null : Part(textures.TryGetValue(letter, out var texture)
            ? texture : textures[letter] = Solid(Color.Red), 0, 0)).ToArray();

        var seen = new List<string>();
        for (int start = TextureMerger.FindVaildFeatureID(array, 0); start >= 0;
            start = TextureMerger.FindVaildFeatureID(array, start))
        {
            start = TextureMerger.SetupGroup(array, start);
            // Groups is overwritten by the next SetupGroup, so it is read here, inside the loop.
            // Groups left empty have a count of 0 and are skipped.
            seen.Add(string.Join(",", TextureMerger.Groups.Where(group => group.GetCount() > 0)
                .Select(group => new string(parts[group.GetStartIndex()], group.GetCount()))));
            // A result of zero or less means that nothing follows. Handing zero to the loop header
            // would begin again at the first part.
            if (start <= 0)
                break;
        }
        Assert.Equal(batches, string.Join("|", seen));
    }

    [Fact]
    public void Thirty_three_tinted_parts_over_four_textures_land_on_their_rectangles_in_their_colours()
    {
        Texture2D red = Solid(Color.Red), blue = Solid(Color.Blue), white = Solid(Color.White), black = Solid(Color.Black);
        // Parts sit 8 pixels apart, eight to a row, so part 9 starts at (8, 8) and part 32 at (0,
        // 32). The 30 red, one blue and one white part fill a batch on both limits, which leaves
        // black for a second one.
        var parts = Enumerable.Range(0, 33)
            .Select(i => Part(i < 30 ? red : i == 30 ? blue : i == 31 ? white : black, i % 8 * 8, i / 8 * 8)).ToArray();
        var hsvs = parts.Select((_, i) => i < 30 && i % 2 == 0 ? s_RedToGreen : s_Unchanged).ToArray();

        var merged = TextureMerger.Merge(m_Base, parts, hsvs);

        var picture = Picture.Of(merged!).Save();
        // The merge must not leave its own render target bound for whoever draws next.
        Assert.Null(Drawing.Target);
        for (int i = 0; i < 33; i++)
        {
            var expected =
                i < 30 ? (i % 2 == 0 ? Color.Green : Color.Red) : i == 30 ? Color.Blue : i == 31 ? Color.White : Color.Black;
            // Samples 2 pixels inside each 6 by 6 rectangle, clear of its edges.
            ColorAssert.Near(expected, picture[i % 8 * 8 + 2, i / 8 * 8 + 2]);
        }
        // The last row of parts ends at y = 38, so this pixel shows the untouched base.
        ColorAssert.Near(Color.Gray, picture[40, 50]);
        Assert.Equal(0, picture.Count(pixel => pixel.A > 0.01f));
    }

    [Fact]
    public void Only_parts_that_keep_their_alpha_write_it_through_the_mask_pass()
    {
        var parts = new[] { Part(Solid(Color.Red), 0, 0), Part(Solid(Color.Red), 16, 0), Part(Solid(Color.Red), 32, 0) };
        var hsvs = new[] { s_Unchanged, s_Unchanged, s_RedToGreen };
        // Only the third mask has a non-zero third component, and only its part is expected to
        // write alpha. The first component, 1 or 0.5, makes no difference here.
        var masks = new[] { new Vector4(1f, 1f, 0f, 0f), new Vector4(0.5f, 1f, 0f, 0f), new Vector4(1f, 1f, 1f, 0f) };
        var target = new RenderTexture(64, 64);

        Assert.Same(target, TextureMerger.MergeAlphaMask(target, m_Base, parts, hsvs, masks));

        var picture = Picture.Of(target);
        Assert.Equal(0f, picture[2, 2].A, 0.01f);
        Assert.Equal(0f, picture[18, 2].A, 0.01f);
        Assert.Equal(1f, picture[34, 2].A, 0.01f);
        ColorAssert.Near(Color.Green, picture[34, 2] with { A = 1f });
        Assert.Equal(0f, picture[50, 2].A, 0.01f);
    }

    [Fact]
    public void Without_parts_the_base_is_copied_and_mismatched_lists_merge_nothing()
    {
        var target = new RenderTexture(64, 64);
        Assert.Same(target, TextureMerger.MergeAlphaMask(target, m_Base, [], null, null));
        ColorAssert.Near(Color.Gray with { A = 0f }, Picture.Of(target).Center);

        DiyTexPart[] one = [Part(Solid(Color.Red), 0, 0)];
        // One part needs exactly one entry in each list given: an empty mask list or two hue
        // entries yield null. Merge also gives null for no parts, where MergeAlphaMask above
        // copies the base.
        Assert.Null(TextureMerger.MergeAlphaMask(target, m_Base, one, [s_Unchanged], []));
        Assert.Null(TextureMerger.Merge(target, m_Base, one, [s_Unchanged, s_Unchanged]));
        Assert.Null(TextureMerger.Merge(m_Base, [], null));
        Assert.Null(TextureMerger.Merge(null, m_Base, one, null));
    }

    [Fact]
    public void Decals_are_laid_over_the_body_and_a_missing_one_leaves_it_as_it_was()
    {
        var body = new RenderTexture(64, 64);
        Drawing.Copy(m_Base, body);
        var decal = new Texture2D(64, 64);
        // The left half is opaque red and the right half fully transparent, so one decal shows
        // both covering and letting the body through.
        decal.SetPixels32(
            Enumerable.Range(0, 64 * 64).Select(i => i % 64 < 32 ? new Color32(255, 0, 0, 255) : default).ToArray());
        decal.Upload();

        Assert.True(TextureDiyMerger.MergeDecal(body, null, decal, null));

        var picture = Picture.Of(body);
        ColorAssert.Near(Color.Red, picture[10, 10]);
        ColorAssert.Near(Color.Gray, picture[50, 10]);
        Assert.False(TextureDiyMerger.MergeDecal(null, decal, decal, decal));
    }

    private static DiyTexPart Part(Texture2D texture, float x, float y) =>
        new() { m_tex2D = texture, m_rectOrgPosSize = new Rect(x, y, 6, 6) };

    private static Texture2D Solid(Color color, int width = 4, int height = 4) =>
        Texture2D.FromImage(ImageFiles.Png(width, height, color))!;
}
