#pragma warning disable RS0030 // Made here for the one source of chance.

namespace Halcyo.Engine;

/// <summary>One engine run's source of chance, which a fixed-step run seeds.</summary>
internal sealed class ChanceSource
{
    public Random Random = new();
}
