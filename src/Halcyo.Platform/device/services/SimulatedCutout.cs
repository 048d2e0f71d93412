using Halcyo.Engine.UI;

namespace Halcyo.Platform;

/// <summary>The display cutout that one engine run simulates; none unless one is.</summary>
internal sealed class SimulatedCutout
{
    public Padding? Cutout;
}
