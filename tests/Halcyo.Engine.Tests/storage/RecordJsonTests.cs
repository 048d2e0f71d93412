/*
 * Pins the JSON form that RecordJson gives to objects, with Sample and its base Named as subjects.
 * One test compares the whole text written, one reads text with gaps and loosely typed values, and
 * one expects a JsonException for null, misshapen or cut-off text.
 */
using System.Text.Json;

namespace Halcyo.Engine.Tests;

public class RecordJsonTests
{
    [Fact]
    public void Fields_are_written_in_declared_order_with_nothing_left_null()
    {
        // The null inner, names and note come out as a default Named, an empty list and empty
        // text.
        Assert.Equal(
            """{"id":"首","count":3,"m_Kind":1,"inner":{"id":"首"},"names":[],"note":"","place":{"x":1,"y":2.5}}""",
            RecordJson.Write(new Sample()));
    }

    [Fact]
    public void Absent_and_null_members_keep_their_initial_values_and_quoting_is_forgiven()
    {
        var read = RecordJson.Read<Sample>(
            """{"id":null,"note":12.50,"unknown":[{}],"names":["a"],"place":{"y":"4"},"m_Kind":2}""");

        // The null id and absent count keep 首 and 3, the number 12.50 becomes text digit for
        // digit, and "4" becomes a float.
        Assert.Equal(("首", 3, "12.50", "a", 4f, DayOfWeek.Tuesday),
            (read.id, read.count, read.note, read.names![0], read.place.Y, read.Kind));
        Assert.Null(read.inner);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("null")]
    [InlineData("<html>")]
    [InlineData("[1]")]
    [InlineData("""{"note":{}}""")]
    [InlineData("""{"count":3""")]
    public void Malformed_text_throws(string? text) => Assert.ThrowsAny<JsonException>(() => RecordJson.Read<Sample>(text));

    public class Named
    {
        public string id = "首";
    }

    public class Sample : Named
    {
        public int count = 3;
        [Stored] private DayOfWeek m_Kind = DayOfWeek.Monday;
        [NotStored] public int scratch;
        public Named? inner;
        public List<string>? names;
        public string? note;
        public Vector2 place = new(1, 2.5f);

        public DayOfWeek Kind => m_Kind;
    }
}
