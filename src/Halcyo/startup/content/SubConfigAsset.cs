namespace Halcyo;

/// <summary>Describes the sub-packages to the scripts.</summary>
public sealed class SubConfigAsset : DataAsset
{
    public List<SubConfigData> configs = [];
}

public sealed class SubConfigData
{
    /// <summary>The package's file name.</summary>
    public string pkg = "";
    public string title = "";
    public string condition = "";
    public List<string> filelist = [];
}
