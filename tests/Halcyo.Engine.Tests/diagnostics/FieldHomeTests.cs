namespace Halcyo.Engine.Tests;

/// <summary>
/// A class split over several files keeps its private state in one home: a field lives in the class's main file, or in
/// the one part that alone uses it.
/// </summary>
public sealed class FieldHomeTests
{
    [Fact]
    public void A_private_field_of_a_split_class_is_used_only_in_its_own_part_unless_that_is_the_main_file()
    {
        var strays = SourceCensus.Strays(SourceTree.Read());

        int classes = strays.Select(stray => stray.Class).Distinct().Count();
        Assert.True(strays.Count == 0, $"{strays.Count} private fields in {classes} classes are used outside the part that " +
            "declares them; move each to the class's main file, or to the part that uses it:\n" + string.Join('\n', strays));
    }

    [Fact]
    public void A_field_in_the_main_file_or_used_by_its_own_part_alone_is_at_home()
    {
        var tree = SourceTree.Parse(
            ("Gate.cs", "namespace Yard; partial class Gate { int m_Width; void Open() => m_Depth = m_Width; }"),
            ("Gate.Hinges.cs", "namespace Yard; partial class Gate { int m_Depth; int m_Turns; void Turn() => m_Turns++; }"),
            ("Gate.Paint.cs", "namespace Yard; partial class Gate { void Paint() => m_Width = m_Turns; }"),
            ("Can.cs", "namespace Yard; partial class Gate { class Can { int m_Turns; } }"));

        Assert.Equal(["Yard.Gate.m_Depth, declared in Gate.Hinges.cs, is used in Gate.cs",
            "Yard.Gate.m_Turns, declared in Gate.Hinges.cs, is used in Gate.Paint.cs"],
            SourceCensus.Strays(tree).Select(stray => stray.ToString()));
    }
}
