namespace Halcyo;

/// <summary>The server areas that the SDK server offered at initialisation.</summary>
public sealed class AreaData
{
    public string currAreaId = "";
    public AreaInfo[] areaList = [];
}

public sealed class AreaInfo
{
    public string id = "";
    public string name = "";
}
