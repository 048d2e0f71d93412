namespace Halcyo;

/// <summary>Videos that ship in the packages as ".bytes" assets. Raise the version to have them written out again.</summary>
public sealed class VideoListAsset : DataAsset
{
    public int version;
    public List<string> videos = [];
}
