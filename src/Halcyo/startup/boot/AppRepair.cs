namespace Halcyo;

/// <summary>
/// Wipes downloaded content. A request is stored, and carried out at the next start, before anything is mounted.
/// </summary>
public static class AppRepair
{
    public const string REPAIR_PREFS_KEY = "Halcyo.RepairOnRestart";

    public enum RepairType
    {
        RepairPatches = 1,
        RepairPackages = 2,
        RepairPatchesAndPackages = 3,
    }

    public static void RequestRepairOnRestart(RepairType type)
    {
        Settings.SetInt(REPAIR_PREFS_KEY, (int)type);
        Settings.Save();
    }

    public static void RepairImmediateIfNeeded()
    {
        Action? clear = (RepairType)Settings.GetInt(REPAIR_PREFS_KEY) switch
        {
            RepairType.RepairPatches => ClearPatches,
            RepairType.RepairPackages => ClearPackages,
            RepairType.RepairPatchesAndPackages => ClearPackagesAndPatches,
            _ => null,
        };
        if (clear == null)
            return;

        // Forgotten first, so that a repair that fails is not tried at every start.
        Settings.Delete(REPAIR_PREFS_KEY);
        Settings.Save();
        clear();
        ClearGameCache();
    }

    public static void ClearPatches() => TryDeleteDirectory(AppConfigManager.PatchesPath);

    public static void ClearPackages() => TryDeleteDirectory(AppConfigManager.PackagesPath);

    public static void ClearPackagesAndPatches() => TryDeleteDirectory(AppConfigManager.PatchesHomePath);

    public static void ClearGameCache() => TryDeleteDirectory(AppConfigManager.GameCacheHomePath ?? "");

    /// <summary>A failure is logged, and the start-up goes on with whatever is left.</summary>
    public static void TryDeleteDirectory([FilePath(writes: true)] string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (Exception error)
        {
            Logger.LogException(error);
        }
    }
}
