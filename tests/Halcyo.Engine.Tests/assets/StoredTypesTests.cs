/*
 * Checks how StoredTypes.Resolve turns a type name from a file into a class of the wanted base
 * type, and which names it refuses. The nested classes exist to be found or refused by these
 * tests.
 */
namespace Halcyo.Engine.Tests;

public class StoredTypesTests
{
    [Theory]
    [InlineData("StoredTypesProbe", typeof(StoredTypesProbe))]
    [InlineData("Halcyo.Engine.Tests.StoredTypesProbe", typeof(StoredTypesProbe))]
    [InlineData("Halcyo.Engine.Tests.StoredTypesTests+Gear", typeof(Gear))]
    [InlineData("Halcyo.Engine.Tests.StoredTypesTests+Inner+Gear", typeof(Inner.Gear))]
    [InlineData("Light", typeof(Light))]
    public void A_stored_class_is_found_by_its_short_full_or_nested_name(string name, Type expected) =>
        Assert.Equal(expected, StoredTypes.Resolve(name, typeof(Component), "component"));

    /// <summary>
    /// In order: two nested classes share the short name Gear, Worn is abstract, the test class is
    /// no component, and the probe is a component where a data asset is asked for.
    /// </summary>
    [Theory]
    [InlineData("Gear", "\"Gear\" could be")]
    [InlineData("Worn", "no component type \"Worn\"")]
    [InlineData("StoredTypesTests", "no component type \"StoredTypesTests\"")]
    [InlineData("StoredTypesProbe", "no data asset type \"StoredTypesProbe\"")]
    public void An_ambiguous_abstract_plain_or_other_kind_of_class_is_refused(string name, string says)
    {
        // The expected message decides which base type is asked for.
        var baseType = says.Contains("data asset") ? typeof(DataAsset) : typeof(Component);
        string what = baseType == typeof(DataAsset) ? "data asset" : "component";

        Assert.StartsWith(says, Assert.Throws<ContentException>(() => StoredTypes.Resolve(name, baseType, what)).Message);
    }

    public sealed class Gear : Component;

    public abstract class Worn : Component;

    public static class Inner
    {
        public sealed class Gear : Component;
    }
}

public sealed class StoredTypesProbe : Component;
