namespace Halcyo.Engine;

/// <summary>One engine run's navigation meshes, how often they have changed, and the agents that walk them.</summary>
internal sealed class NavWorld
{
    public readonly List<NavGraph> Graphs = [];
    public readonly List<NavAgent> Agents = [];
    public int Version;
}
