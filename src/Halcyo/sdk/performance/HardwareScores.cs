namespace Halcyo.Performance;

/// <summary>The device's hardware scores, worked out once in an engine run; zero until then.</summary>
internal sealed class HardwareScores
{
    public int Cpu;
    public int Gpu;
    public int Memory;
    public int Resolution;
}
