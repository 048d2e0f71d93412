namespace Halcyo;

/// <summary>What one engine run's screen ripples share: the scale of their pictures and the material that draws them.</summary>
internal sealed class ScreenWaveState
{
    public int Scale = 2;
    public Material? WaveMaterial;
}
