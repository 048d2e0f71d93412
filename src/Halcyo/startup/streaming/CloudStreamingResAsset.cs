namespace Halcyo;

/// <summary>Names the streamed resources, for the game's own tools.</summary>
public sealed class CloudStreamingResAsset : DataAsset
{
    public List<int> resInstanceIDList = [];
    public List<string> resPathList = [];
}
