namespace Halcyo;

/// <summary>How many distortion objects some camera of one engine run sees.</summary>
internal sealed class DistortionCount
{
    public int Visible;
}
