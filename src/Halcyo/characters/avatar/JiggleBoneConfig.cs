using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// Preset springs of a model template, copied onto the bones of a freshly loaded model: entry i goes onto the bone at
/// <see cref="transfromPathArray"/>[i] and swings the chain that begins at <see cref="transfromRootPathArray"/>[i].
/// </summary>
public sealed class JiggleBoneConfig : Component
{
    public SpringBone?[] jiggleBoneArray = [];
    public string[] transfromPathArray = [];
    public string[] transfromRootPathArray = [];

    /// <summary>The copies, by entry; a missing preset is logged and leaves it and the later entries empty.</summary>
    public void ApplyConfig(Transform root, out Component?[] components)
    {
        components = new Component?[jiggleBoneArray.Length];
        for (int i = 0; i < jiggleBoneArray.Length; i++)
        {
            string targetPath = i < transfromPathArray.Length ? transfromPathArray[i] : "";
            string rootPath = i < transfromRootPathArray.Length ? transfromRootPathArray[i] : "";
            var target = root.Find(targetPath);
            var chainRoot = root.Find(rootPath);
            if (jiggleBoneArray[i] is not { } preset || !preset.Exists())
            {
                Logger.LogError($"{SceneObject.Name} jiggleBoneArray[{i}] SpringBone is null");
                return;
            }
            if (target is null)
                throw new InvalidOperationException(
                    $"{SceneObject.Name}: \"{root.Name}\" has no bone at \"{targetPath}\" for spring {i}.");
            preset.m_Root = chainRoot;
            components[i] = CommonUtil.CopyComponent(preset, target.SceneObject);
        }
    }
}
