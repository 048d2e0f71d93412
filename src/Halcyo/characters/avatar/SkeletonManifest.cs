namespace Halcyo;

/// <summary>The paths of a skeleton's attach points, as the export tool lists them.</summary>
public sealed class SkeletonManifest : DataAsset
{
    public string[] bpPaths = [];
}
