namespace Halcyo;

/// <summary>The videos of one engine run: the general list that was read, and the intro video's file.</summary>
internal sealed class VideoListState
{
    public VideoListAsset? videosAsset;
    public string? videoCG_path;
}
