namespace Halcyo;

/// <summary>The resource manager's record of a bundle that it has read, or tried to read in the background.</summary>
public sealed class LoadedAssetBundle(Bundle? bundle)
{
    /// <summary>Null when the bundle could not be read.</summary>
    public readonly Bundle? m_AssetBundle = bundle;
}
