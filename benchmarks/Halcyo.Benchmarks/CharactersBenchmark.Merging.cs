/*
 * Compares the time to merge 11 and 33 tinted parts onto a 512 by 512 face, then checks that a
 * repeated merge allocates nothing. Face builds the parts and their tints up front, and Merge
 * wraps them in an action that Measure can repeat, so building the input is not part of any
 * figure.
 */
namespace Halcyo.Benchmarks;

internal sealed partial class CharactersBenchmark
{
    /// <summary>A face of 33 tinted parts costs little more than one of 11, and merging it again allocates nothing.</summary>
    private static IEnumerable<Figure> MergeFigures()
    {
        using var host = new BenchHost(options => options with { Display = DisplayKind.Headless, Width = 320, Height = 180 });
        var baseTexture = Solid(512, new Color32(246, 210, 184, 255));
        Texture2D[] textures =
            [Solid(32, new(208, 80, 60, 255)), Solid(32, new(31, 138, 138, 255)), Solid(32, new(107, 58, 38, 255))];
        var target = new RenderTexture(512, 512);
        var probe = new Texture2D(1, 1);

        (DiyTexPart[] Parts, Vector4[] Hsvs) Face(int count)
        {
            var parts = new DiyTexPart[count];
            // The index i * 3 / count splits the parts into three runs, one a texture: of 11
            // parts, 0 to 3 take the first, 4 to 7 the second and 8 to 10 the third. Positions
            // fill rows of eight, 60 apart, so part 20 lies at (240, 120) and nothing overlaps.
            for (int i = 0; i < count; i++)
                parts[i] = new() { m_tex2D = textures[i * 3 / count], m_rectOrgPosSize = new(i % 8 * 60, i / 8 * 60, 48, 48) };
            return (parts, [.. parts.Select((_, i) => new Vector4(i * 0.03f, 1f, 1f, 0f))]);
        }

        // Reading one pixel back waits for the device, so the time is that of the whole merge.
        Action Merge((DiyTexPart[] Parts, Vector4[] Hsvs) face) => () =>
        {
            TextureMerger.Merge(target, baseTexture, face.Parts, face.Hsvs);
            probe.ReadFrom(target, new Rect(0, 0, 1, 1));
        };

        var (small, large) = (Face(11), Face(33));
        double few = Measure.Seconds(Merge(small)), many = Measure.Seconds(Merge(large));
        yield return Figure.Report("merge of 33 parts (us)", many * 1e6);
        yield return Figure.AtMost("merge of 33 parts / 11", many / few, 3);
        // The timing above has already merged this face, so one-time allocations are past. The
        // pixel is not read back here, which keeps its cost out of the bytes.
        yield return Figure.AtMost("merge of 33 parts, after the first (bytes)", Measure.Bytes(() =>
            TextureMerger.Merge(target, baseTexture, large.Parts, large.Hsvs)), 0);
    }

    private static Texture2D Solid(int size, Color32 colour)
    {
        var texture = new Texture2D(size, size);
        texture.SetPixels32(Enumerable.Repeat(colour, size * size).ToArray());
        texture.Upload();
        return texture;
    }
}
