/*
 * Checks that a count read from a file is compared with the bytes left before memory is set aside
 * for it. One test goes through a whole clip, the other calls the reader's check directly.
 */
namespace Halcyo.Engine.Tests;

public sealed class BoundedReadingTests
{
    [Theory]
    [InlineData(10_000_000)]
    [InlineData(-1)]
    public void A_clip_whose_count_of_tracks_exceeds_its_bytes_is_refused_before_anything_is_made_for_them(int count)
    {
        byte[] bytes = BinaryArrays.Build(writer =>
        {
            writer.Write("walk");
            writer.Write(1f);
            writer.Write(30f);
            writer.Write(false);
            // Nothing follows the count, so neither ten million tracks nor -1 can be true. The
            // limit of 65,536 bytes leaves room for the exception but not for an array of that
            // size.
            writer.Write(count);
        });
        var cost = Cost.Of(() => Assert.Throws<InvalidDataException>(() => new AnimationClip().FillFrom(bytes)));

        Assert.True(cost.Allocated < 64 << 10, $"It cost {cost}.");
    }

    [Theory]
    [InlineData(4, 2, true)]            // four items of two bytes fit in the eight left
    [InlineData(5, 2, false)]
    [InlineData(9, 1, false)]
    [InlineData(int.MaxValue, 1, false)]
    [InlineData(-1, 1, false)]
    [InlineData(0, 4, true)]
    public void A_count_is_taken_only_when_that_many_items_fit_in_the_bytes_left(long count, int size, bool fits)
    {
        using var reader = new BinaryReader(new MemoryStream(new byte[10]));
        // Takes two of the ten bytes, so the check must count from the reader's position.
        reader.ReadInt16();

        if (fits)
            Assert.Equal((int)count, reader.Fitting(count, size));
        else
            Assert.Throws<InvalidDataException>(() => reader.Fitting(count, size));
    }
}
