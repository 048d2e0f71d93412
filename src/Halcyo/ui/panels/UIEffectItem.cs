namespace Halcyo;

/// <summary>An effect template and the place on a panel where its one instance goes.</summary>
public sealed class UIEffectItem
{
    /// <summary>Whether a new instance is active.</summary>
    public bool isActive = true;

    public string name = "";
    public Transform? parent;
    public SceneObject? template;

    [NotStored]
    public SceneObject? go;

    public static string? GetLocalAssetPath([NotAFilePath] string? assetPath) => LocalePaths.Find(assetPath);

    /// <summary>Makes the instance, or activates the one there is.</summary>
    public SceneObject? Instance()
    {
        if (!template.Exists())
            return null;
        if (go.Exists())
        {
            go.SetActive(true);
            return go;
        }

        go = template.Instantiate();
        go.SetActive(isActive);
        if (!string.IsNullOrEmpty(name))
            go.Name = name;
        go.Transform.SetParent(parent.OrNull(), false);
        return go;
    }
}
