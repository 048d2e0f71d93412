namespace Halcyo;

/// <summary>The menus of the editor's configuration tools. The game only carries it.</summary>
public sealed class SomeConfigsMenuConfig : DataAsset
{
    public List<Menu> configs = [];

    public sealed class Menu
    {
        public string listName = "";
        public int configType;
        public string ext = "";
    }
}

/// <summary>Paths that the editor's asset check leaves out.</summary>
public sealed class AssetsCheckListConfig : DataAsset
{
    public List<string> ignorePaths = [];
}

/// <summary>A template kept in step with the model it was made from; it follows each new import by itself.</summary>
public sealed class FbxLinkedTemplate : Halcyo.Platform.ModelLink
{
    public FbxLinkedTemplate() => m_autoUpdate = true;
}

/// <summary>Lets the editor's scene view follow the game camera. The running game gives it nothing to do.</summary>
public sealed class SceneViewCamSync : Component;
