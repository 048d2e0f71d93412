namespace Halcyo.Engine;

/// <summary>The hierarchies that one engine run is filling now, innermost last.</summary>
internal sealed class FillingBuilders
{
    public readonly List<HierarchyBuilder> List = [];
}
