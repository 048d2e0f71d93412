namespace Halcyo;

/// <summary>The report collections that one engine run has made, by type.</summary>
internal sealed class ReportCollections
{
    public readonly Dictionary<Type, BaseCollection> ByType = [];
}
