namespace Halcyo;

/// <summary>How many water renderers some camera of one engine run sees.</summary>
internal sealed class WaterCount
{
    public int Visible;
}
