/*
 * Checks the getters and setters that StoredMember.Find gives for properties marked as stored.
 * Each test finds a member by type and name, sets a value on a boxed object and reads it back, or
 * expects the failure that reflection would give. The nested types supply the awkward cases:
 * init-only, nullable, overridden, read-only and throwing properties, and one on a structure.
 */
using System.Reflection;

namespace Halcyo.Engine.Tests;

/// <summary>Stored properties are read and written as reflection would, whatever calls their accessors.</summary>
public sealed class StoredMemberTests
{
    private enum Mood
    {
        Calm,
        Cross,
    }

    /// <summary>
    /// Where value and expected differ, a conversion is at work: null becomes the default of a
    /// plain value type, an int widens to long, and 1 becomes the enum member with that value,
    /// Cross.
    /// </summary>
    [Theory]
    [InlineData("Weight", 4, 4)]
    [InlineData("Weight", null, 0)]
    [InlineData("Distance", 7, 7L)]
    [InlineData("Depth", 2, 2)]
    [InlineData("Feeling", Mood.Cross, Mood.Cross)]
    [InlineData("Feeling", 1, Mood.Cross)]
    [InlineData("Limit", 2.5f, 2.5f)]
    [InlineData("Limit", null, null)]
    [InlineData("Label", "lid", "lid")]
    [InlineData("Label", null, null)]
    public void A_property_gives_back_what_was_set_with_reflections_conversions(string name, object? value, object? expected)
    {
        var member = StoredMember.Find(typeof(Box), name);
        var box = new Box();
        member.Set!(box, value);
        Assert.Equal(expected, member.Get(box));
    }

    [Fact]
    public void An_overridden_property_runs_the_override_of_the_object()
    {
        // The override carries no attribute of its own, yet the member is found. Both accessors
        // must be Lid's: the setter fills Written and the getter adds the prefix.
        var member = StoredMember.Find(typeof(Lid), "Label");
        var lid = new Lid();
        member.Set!(lid, "top");
        Assert.Equal(("top", "lid: top"), (lid.Written, member.Get(lid)));
    }

    [Fact]
    public void A_wrong_value_and_an_accessors_exception_fail_as_through_reflection()
    {
        var box = new Box();
        // A value of the wrong type fails before the setter runs, so its exception comes bare; one
        // thrown inside an accessor comes wrapped.
        Assert.Throws<ArgumentException>(() => StoredMember.Find(typeof(Box), "Weight").Set!(box, "heavy"));
        var thrown = Assert.Throws<TargetInvocationException>(() => StoredMember.Find(typeof(Box), "Fragile").Set!(box, true));
        Assert.IsType<InvalidOperationException>(thrown.InnerException);
        Assert.Throws<TargetInvocationException>(() => StoredMember.Find(typeof(Box), "Fragile").Get(box));
    }

    [Fact]
    public void A_structures_property_and_one_without_a_setter_still_work()
    {
        // Held as an object so that both calls work on the same box; a Size variable would be
        // boxed afresh for each, and the width set would be lost.
        object size = new Size();
        var width = StoredMember.Find(typeof(Size), "Width");
        width.Set!(size, 3f);
        Assert.Equal(3f, width.Get(size));

        var items = StoredMember.Find(typeof(Box), "Items");
        // Having no setter is shown by a null Set, which callers must check; reading still gives
        // the list itself.
        Assert.Null(items.Set);
        var box = new Box();
        Assert.Same(box.Items, items.Get(box));
    }

    private class Box
    {
        [Stored]
        public int Weight { get; set; }

        [Stored]
        public long Distance { get; set; }

        [Stored]
        public int Depth { get; init; }

        [Stored]
        public Mood Feeling { get; set; }

        [Stored]
        public float? Limit { get; set; }

        [Stored]
        public virtual string? Label { get; set; }

        [Stored]
        public List<int> Items { get; } = [];

        [Stored]
        public bool Fragile
        {
            get => throw new InvalidOperationException($"{Label} is not weighed");
            set => throw new InvalidOperationException($"{Label} is sealed");
        }
    }

    private sealed class Lid : Box
    {
        public string? Written { get; private set; }

        public override string? Label
        {
            get => $"lid: {Written}";
            set => Written = value;
        }
    }

    private struct Size
    {
        [Stored]
        public float Width { get; set; }
    }
}
