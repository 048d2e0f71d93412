namespace Halcyo;

/// <summary>The list of all streamed files that ships in the packages.</summary>
public sealed class StreamingSizeInfo
{
    public List<StreamingSizeData> list = [];
}

public sealed class StreamingSizeData
{
    /// <summary>The file's hash, as 32 hexadecimal digits.</summary>
    public string key = "";
    public long size;
}
