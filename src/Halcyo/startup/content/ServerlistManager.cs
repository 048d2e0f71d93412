/*
 * Keeps a local copy of the server list in step with the wanted version and reports each outcome
 * to one listener. UpdateServerlist and ForceUpdateServerlist send a message by name to the object
 * that Initialize makes; its coroutine downloads, stores the file through CachedPackage and then
 * answers. RemoteUrl, Group, Version and LocalPath all live in ServerlistState and must be set
 * before an update, since the address, the check and the write read them at that time.
 */
namespace Halcyo;

/// <summary>Keeps the package that lists the game servers up to date, and mounts it for the scripts.</summary>
public sealed class ServerlistManager : Component
{
    public const string VERSION_PREFS_KEY = "Halcyo.ServerlistManager.Version";

    public static IServerlistListener? ServerlistListener
    {
        get => S.m_ServerListListener;
        set => S.m_ServerListListener = value;
    }

    public static string RemoteUrl { get => S.remoteUrl; set => S.remoteUrl = value; }

    /// <summary>The version that is wanted.</summary>
    public static string Version { get => S.version; set => S.version = value; }

    public static string Group { get => S.group; set => S.group = value; }

    [HostOnly(ScriptsMayRead = true)]
    public static string LocalPath { get => S.localPath; set => S.localPath = value; }

    private static ServerlistState S => EngineRun.Get<ServerlistState>();

    public static void Initialize() => S.m_SceneObject = new SceneObject(nameof(ServerlistManager), typeof(ServerlistManager));

    public static void Deinitialize() => S.m_SceneObject.Destroy();

    /// <summary>
    /// Without a manager object the message goes nowhere, and the listener hears nothing.
    /// </summary>
    public static void UpdateServerlist() => S.m_SceneObject?.Send(nameof(UpdateServerlistZip));

    /// <summary>
    /// Skips CheckNeedUpdateServerlist, so it downloads even when UseServerListUpdate is off or the
    /// stored version already matches.
    /// </summary>
    public static void ForceUpdateServerlist() => S.m_SceneObject?.Send(nameof(DoForceUpdateServerlist));

    public static void MountPath()
    {
        if (AppConfig.Instance.UseServerListUpdate)
            ResourceManager.Mount(LocalPath);
    }

    public static void UnMountPath()
    {
        if (AppConfig.Instance.UseServerListUpdate)
            ResourceManager.Unmount(LocalPath);
    }

    /// <summary>
    /// The file is checked as well as the version: with "12" both stored and wanted, a deleted
    /// package still gives true. With UseServerListUpdate off the result is false, which
    /// UpdateServerlistZip answers as no update.
    /// </summary>
    public static bool CheckNeedUpdateServerlist() =>
        AppConfig.Instance.UseServerListUpdate && (Settings.GetString(VERSION_PREFS_KEY) != Version || !File.Exists(LocalPath));

    public static string BuildRemoteServerlistZipUrl()
    {
        string url = $"{RemoteUrl}/version/{AppConfig.Instance.productCode}/client/{Group}/1/server_list.pkg?v={Version}";
        Logger.LogWarning("[ServerlistManager] RemoteServerlistZipUrl:" + url);
        return url;
    }

    /// <summary>False, with the old package untouched, when the bytes are no package or cannot be written.</summary>
    public static bool WriteServerListZipFile(byte[] data) => CachedPackage.TryReplace(LocalPath, data);

    public void UpdateServerlistZip()
    {
        if (CheckNeedUpdateServerlist())
            DoForceUpdateServerlist();
        else
            ServerlistListener?.OnDownloadServerlistNoUpdate();
    }

    public void DoForceUpdateServerlist() => StartRoutine(Download());

    protected override void OnDestroy()
    {
        // By the time an old manager's object goes, a new one may have taken over.
        var state = S;
        if (state.m_SceneObject == SceneObject)
            (state.m_ServerListListener, state.m_SceneObject) = (null, null);
    }

    private static IEnumerator Download()
    {
        using var call = CachedPackage.Request(BuildRemoteServerlistZipUrl());
        yield return call.Send();
        // Keep runs the write itself, so a null result means that the new file is already in
        // place.
        if (CachedPackage.Keep(call, WriteServerListZipFile) is { } error)
        {
            CollectionManager.ExceptionCollection.Report(ExceptionErrorCodes.server_list, error, call.Url);
            ServerlistListener?.OnDownloadServerlistFailed(error);
            yield break;
        }

        // Stored only after the file was replaced, so a failed download leaves the old version on
        // record and the next check asks again.
        Settings.SetString(VERSION_PREFS_KEY, Version);
        Settings.Save();
        // Replacing the file unmounted the old package and nothing here mounts the new one, so
        // MountPath has to follow before its content can be read.
        ServerlistListener?.OnDownloadServerlistSuccess();
    }
}
