using Halcyo.Platform;

namespace Halcyo;

/// <summary>A script's note of the frames in which a shot runs, and of how it blends in and out.</summary>
public sealed class ShotBlendData
{
    public VirtualCamera? vc;
    public int start;
    public int end;
    public int inEndFrame;
    public Curve? inCurve;
    public int outStartFrame;
    public Curve? outCurve;
}
