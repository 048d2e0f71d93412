namespace Halcyo.Engine;

/// <summary>The mip streaming settings that one engine run has been given.</summary>
internal sealed class TextureStreamingSettings
{
    public bool Enabled;
    public float MemoryBudget = 512f;
    public int MaxLevelReduction = 2;
    public int MaxFileIORequests = 1024;
    public bool DiscardUnusedMips;
    public bool ForceLoadAll;
}
