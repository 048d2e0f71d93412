using System.Collections.Concurrent;

namespace Halcyo.Engine;

/// <summary>The servers that one engine run's requests for a host name go to instead.</summary>
internal sealed class RouteTable
{
    public readonly ConcurrentDictionary<string, Uri> Servers = new(StringComparer.OrdinalIgnoreCase);
}
