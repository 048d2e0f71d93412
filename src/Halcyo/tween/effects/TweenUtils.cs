namespace Halcyo;

/// <summary>Reports a broken effect with the full path of its object.</summary>
public static class TweenUtils
{
    public static void ErrorReport(SceneObject? hostObject, string errorMessage)
    {
        if (!hostObject.Exists())
            return;
        Logger.LogError($"[Tween Error] errorMsg = {GetTransFullPath(hostObject.Transform)}====={errorMessage}");
    }

    public static string GetTransFullPath(Transform transform) => transform.SceneObject.Path;

    /// <summary>Packaged content carries no source path.</summary>
    public static string GetAssetPath(SceneObject? hostObject) => "";
}
