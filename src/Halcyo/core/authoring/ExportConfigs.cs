namespace Halcyo;

/// <summary>How authoring tools export art scenes. The game only carries it.</summary>
public sealed class ExportConfigs : DataAsset
{
    public List<ExportConfig> DataList = [];
}

public sealed class ExportConfig
{
    public int exportType = 1;
    public bool isMainScene;
    public bool isInterior;
    public string artResPath = "";
    public string proResPath = "";
    public string baseScene = "";
    public List<AdditionConfig> additionConfigs = [];
}

/// <summary>A template that an export adds to a scene.</summary>
public sealed class AdditionConfig
{
    public string targetName = "";
    public string toName = "";
    public string? parentName;
    public SceneObject? template;
}
