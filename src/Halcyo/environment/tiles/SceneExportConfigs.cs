namespace Halcyo;

/// <summary>How the scene exporter cuts a scene into tile templates; nothing here reads it at run time.</summary>
public sealed class SceneExportConfigs : DataAsset
{
    public string nickName = "";
    public string artResPath = "";
    public bool isInterior;
    public List<SceneExportConfig> DataList = [];

    /// <summary>Removes this very entry, not one that merely looks alike.</summary>
    public void RemoveExportConfig(SceneExportConfig item)
    {
        int index = DataList.FindIndex(entry => ReferenceEquals(entry, item));
        if (index >= 0)
            DataList.RemoveAt(index);
    }
}

public sealed class SceneExportConfig
{
    public enum ExportType
    {
        scene = 0,
        template = 1,
    }

    public ExportType exportType = ExportType.template;
    public string exportPath = "assets/game/art/scene_tiles";
    public string baseScene = "";
    public string exportName = "";
    public List<string> relevanceConfigs = [];
    public List<SceneExportAdditionConfig> additionConfigs = [];
}

public sealed class SceneExportAdditionConfig
{
    public string targetName = "";
    public string toName = "";
    public string? parentName;
    public EngineObject? addObj;
    public TextAsset? luaScript;
    public string bindVariables = "";
}
