using Halcyo.Sound;

namespace Halcyo;

public static partial class CommonUtil
{
    /// <summary>Puts a downloaded package behind all other content, and makes its sound banks reachable.</summary>
    public static void MountPackage(string? packageName)
    {
        if (UpdateManager.GetPackageInfo(packageName) is not { } package)
        {
            Logger.LogError("Mount package failed, package not exist : " + packageName);
            return;
        }
        Logger.LogWarning("MountPackage  path : " + package.Path);
        Logger.LogWarning("GetFindPath  path : " + SoundSettings.DefaultBasePath);
        ResourceManager.Mount(package.Path, append: true);
        AudioManager.Mount(package.Path, SoundSettings.DefaultBasePath, append: false);
    }
}
