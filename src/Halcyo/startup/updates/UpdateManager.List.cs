/*
 * Gets the list of patches and packages, for an update run and for a mere check. A run can take
 * the list stored on disk if it belongs to the current CDNVersion; ReadRemotePatchesConfig fetches
 * it instead, keeps it in PatchesConfig, stores it and carries over packages from the previous
 * application version. CheckPatches fetches a list of its own, compares it with PatchesConfig and
 * answers through the delegate.
 */
namespace Halcyo;

public sealed partial class UpdateManager
{
    private const int ListTimeoutSeconds = 30;
    internal const int DefaultCheckTimeout = 10;

    /// <summary>
    /// A failed check also arrives as hasUpdate false, with the reason in message. With true,
    /// message is null and sizeInBytes is set; otherwise the size is 0.
    /// </summary>
    public delegate void DelegateCheckPatches(bool hasUpdate, string? message, long sizeInBytes);

    /// <summary>Receives the answer to <see cref="CheckPatches"/>.</summary>
    public static DelegateCheckPatches? CheckPatchesDelegate
    {
        get => S.m_CheckPatchesDelegate;
        set => S.m_CheckPatchesDelegate = value;
    }

    /// <summary>In seconds.</summary>
    public static int CheckPatchesTimeout { get => S.m_CheckPatchesTimeout; set => S.m_CheckPatchesTimeout = value; }

    /// <summary>Asks whether other content has been published since the run. It stores and changes nothing.</summary>
    public static void CheckPatches() => Send(nameof(OnCheckPatches));

    private static PatchesConfig? ReadStoredPatchesConfig() =>
        !AppConfigManager.IsPreStatus() && Data.PatchesResVersion != "" && Data.PatchesResVersion == CDNVersion
            ? PatchesConfig.FromFile(PatchesJsonPath)
            : null;

    /// <summary>
    /// The key makes the address differ. A run passes CDNVersion, so that a cache may answer for
    /// the same version; a check passes the current time, so that it gets past caches. The caller
    /// waits for the request and disposes of it.
    /// </summary>
    private static WebCall RequestList(string key, int timeoutSeconds)
    {
        var request = new WebCall($"{PatchesUrl}{GetResDir()}/Patches.json?v={key}") { TimeoutSeconds = timeoutSeconds };
        WebRequestUtil.BasicSetup(request);
        return request.Send();
    }

    private static string DescribeFailure(WebCall request) => $"{request.ResponseCode} {request.Url} {request.Error}";

    /// <summary>
    /// The error is null exactly when a list is returned.
    /// </summary>
    private static PatchesConfig? ReadAnswer(WebCall request, out string? error)
    {
        var list = request.Error == null ? PatchesConfig.FromJSON(request.Text) : null;
        error = request.Error != null ? "RequestError:" + DescribeFailure(request)
            : list == null ? "JsonParseError:" + request.Text
            : null;
        return list;
    }

    private static IEnumerator ReadRemotePatchesConfig()
    {
        using var request = RequestList(CDNVersion, ListTimeoutSeconds);
        yield return request;
        PatchesConfig = ReadAnswer(request, out S.m_PatchesError);
        if (PatchesConfig == null)
        {
            if (request.Error != null)
                Logger.LogWarning("[UpdateManager] GET Error " + S.m_PatchesError);
            CollectionManager.ExceptionCollection.Report(ExceptionErrorCodes.patches, S.m_PatchesError, request.Url);
            yield break;
        }

        // The file is written before its version is recorded, so PatchesResVersion does not name a
        // list that failed to reach the disk. After such a failure the run still goes on with the
        // list in memory.
        if (ContentFiles.Try(() => SafeFile.WriteAllText(PatchesJsonPath, request.Text)))
        {
            Data.PatchesResVersion = CDNVersion;
            SaveState();
        }
        CheckCRCAndCopyPkgs(PatchesConfig);
    }

    /// <summary>After an application update, keeps the packages that have not changed and deletes the rest.</summary>
    private static void CheckCRCAndCopyPkgs(PatchesConfig list)
    {
        if (string.IsNullOrEmpty(S.m_LastAppVersion))
            return;
        string oldListPath = PatchesConfig.Reroot(PatchesJsonPath, S.m_LastAppVersion);
        Log.Warning("===LastVersion===" + S.m_LastAppVersion);
        Log.Warning("===jsonPath====" + oldListPath);
        if (!File.Exists(oldListPath))
            return;

        // Packages are matched by name and by the checksums in the two lists; the files themselves
        // are not read for this. One with checksum 5 in both lists is copied, one that went from 5
        // to 6 is not. A failed copy is logged and the next one is tried.
        foreach (var old in PatchesConfig.FromFile(oldListPath, S.m_LastAppVersion)?.Packages ?? [])
        {
            foreach (var current in list.Packages.Where(package => package.Name == old.Name && package.Crc == old.Crc))
            {
                Log.Warning("===Path=1==" + old.Path);
                Log.Warning("===Path=2==" + current.Path);
                if (File.Exists(old.Path))
                    ContentFiles.Try(() => File.Copy(old.Path, current.Path, overwrite: true));
            }
        }

        // Must follow the copies, which read from the old version's files. Clearing
        // m_LastAppVersion afterwards keeps the work from being done again.
        string oldHome = $"{HomePath}{S.m_LastAppVersion}/";
        Log.Warning("==lastVersionHomePath==" + oldHome);
        DeleteDirectory(oldHome);
        S.m_LastAppVersion = "";
    }

    private static IEnumerator DoCheckPatches()
    {
        if (CheckPatchesDelegate == null)
            yield break;
        if (PatchesConfig is not { } current)
        {
            CheckPatchesDelegate(false, "UpdateManager not started", 0);
            yield break;
        }

        using var request = RequestList($"{TimeUtil.GetCurUnixTime()}", CheckPatchesTimeout);
        yield return request;
        // The delegate may have been cleared during the wait, hence the null checks. Versions are
        // compared for equality only: with 7 in use, an online 6 counts as an update just as 8
        // does.
        if (ReadAnswer(request, out string? error) is not { } online)
            CheckPatchesDelegate?.Invoke(false, error, 0);
        else if (online.MaxVersion == current.MaxVersion)
            CheckPatchesDelegate?.Invoke(false, $"MaxVersion same:{online.MaxVersion}", 0);
        else
            CheckPatchesDelegate?.Invoke(true, null, SizeOfNewSteps(online, current));
    }

    /// <summary>
    /// Counts only patches named after their own version, from 1 to MaxVersion, that are new or
    /// differ in checksum or size. If 1.pkg is unchanged, 2.pkg has a new checksum and 40 bytes,
    /// and 3.pkg is new with 100 bytes, the result is 140.
    /// </summary>
    private static long SizeOfNewSteps(PatchesConfig online, PatchesConfig current) => online.Patches.Values
        .Where(patch => patch.Version >= 1 && patch.Version <= online.MaxVersion && patch.Name == $"{patch.Version}.pkg")
        .Where(patch => current.FindPatchByName(patch.Name) is not { } old || (old.Crc, old.Size) != (patch.Crc, patch.Size))
        .Sum(patch => (long)patch.Size);

    /// <summary>
    /// CheckPatches reaches this method by its name, through Send.
    /// </summary>
    private void OnCheckPatches() => StartRoutine(DoCheckPatches());
}
