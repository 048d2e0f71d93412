namespace Halcyo.CustomAnim;

/// <summary>Marks for the tools that export keyed animations from a hierarchy; nothing acts on them in the game.</summary>
public sealed class CustomSubAnimMark : Component
{
    public string assetExportPath = "";
    public Dictionary<string, List<ExportItem>> list_curves = [];
    public string pathToAnimatorNode = "";
}

public sealed class ExportItem
{
    public bool selected;
    public string exportName = "";
    public bool relative;
    public bool relative_subFirst;
    public bool trimStartToDelay;
    public AnimType type;
    public bool canRelative;
    public SceneObject? obj;
    public string errLog = "";
    public bool nodeExist;
}
