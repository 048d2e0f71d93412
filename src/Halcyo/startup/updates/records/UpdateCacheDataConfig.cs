namespace Halcyo;

/// <summary>What the update manager remembers between starts. There is one file a locale, for all application versions.</summary>
public sealed class UpdateCacheDataConfig
{
    /// <summary>The application version that last began an update run.</summary>
    public string LastAppVersion = "";

    /// <summary>The content version key for which the stored patch list was fetched.</summary>
    public string PatchesResVersion = "";

    /// <summary>The highest content version installed; 0 for none.</summary>
    public int LocalResVersion;

    /// <summary>The version of the cumulative patch that the chain starts with.</summary>
    public int MaxResVersionFirstDownload;

    /// <summary>The defaults when the file is missing or damaged.</summary>
    public static UpdateCacheDataConfig Load()
    {
        try
        {
            if (File.Exists(UpdateManager.CacheJsonPath))
                return RecordJson.Read<UpdateCacheDataConfig>(File.ReadAllText(UpdateManager.CacheJsonPath));
        }
        catch (Exception error)
        {
            Logger.LogException(error);
        }
        return new();
    }

    public void Save() => SafeFile.WriteAllText(UpdateManager.CacheJsonPath, RecordJson.Write(this));
}
