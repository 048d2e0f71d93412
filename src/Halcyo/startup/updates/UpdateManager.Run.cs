namespace Halcyo;

public sealed partial class UpdateManager
{
    private static void NoteApplicationVersion()
    {
        CreateDirectory();
        if (Data.LastAppVersion == Application.Version)
            return;
        S.m_LastAppVersion = Data.LastAppVersion;
        Data.LastAppVersion = Application.Version;
        ForgetLocalVersion();
    }

    private static void ForgetLocalVersion()
    {
        (Data.LocalResVersion, Data.MaxResVersionFirstDownload) = (0, 0);
        SaveState();
    }

    /// <summary>The cumulative patch that this device began with, and every step since. False when the list lacks one.</summary>
    private static bool BuildPatchList(PatchesConfig list)
    {
        S.m_PatchesError = null;
        S.m_PatchList.Clear();
        if (Data.LocalResVersion == 0)
        {
            if (list.MaxVersion == 0)
                return true;
            Data.MaxResVersionFirstDownload = list.MaxVersion;
            SaveState();
        }

        if (list.FindPatchByName($"0_{Data.MaxResVersionFirstDownload}.pkg") is not { } first)
            return false;
        S.m_PatchList.Add(first);
        for (int version = Data.MaxResVersionFirstDownload + 1; version <= list.MaxVersion; version++)
        {
            if (list.FindPatchByName($"{version}.pkg") is not { } step)
            {
                S.m_PatchesError = $"BuildPatchListError:{version}.pkg not found";
                Logger.LogError("[UpdateManager] " + S.m_PatchesError);
                return false;
            }
            S.m_PatchList.Add(step);
        }
        return true;
    }

    private static IEnumerator StartOver()
    {
        DeleteDirectory(PatchesPath);
        CreateDirectory();
        ForgetLocalVersion();
        yield return Tell(listener => listener.OnUpdateLocalResVersion(0));
    }

    private static IEnumerator UpdateLocalPatchVersion(Patch patch)
    {
        if (Data.LocalResVersion >= patch.Version)
            yield break;
        Data.LocalResVersion = patch.Version;
        SaveState();
        yield return Tell(listener => listener.OnUpdateLocalResVersion(patch.Version));
    }

    private static long MissingBytesOf(Patch patch) =>
        ContentFiles.LengthOf(patch.PartPath) is >= 0 and var held && held < patch.Size ? patch.Size - held : patch.Size;

    private static IEnumerator HandOver(PatchesConfig list)
    {
        respkgs.Clear();
        respkgs.AddRange(list.Packages.Where(package => package.Auto == 1 || package.IsInstalled));
        respkgs.AddRange(S.m_PatchList);
        yield return Tell(listener => listener.OnPatchUpdateSuccess(respkgs));
    }

    private IEnumerator DoUpdate()
    {
        yield return Tell(listener => listener.OnCheckPatches());
        PatchesConfig = null;
        NoteApplicationVersion();
        yield return Tell(listener => listener.OnUpdateLocalResVersion(Data.LocalResVersion));

        PatchesConfig = ReadStoredPatchesConfig();
        if (PatchesConfig == null)
            yield return ReadRemotePatchesConfig();

        if (PatchesConfig is { } list)
        {
            // A broken chain gets one fresh start, from the newest cumulative patch.
            for (int attempt = 0; attempt < 2; attempt++)
            {
                if (attempt > 0)
                    yield return StartOver();
                yield return Tell(listener => listener.OnUpdateMaxResVersion(list.MaxVersion));
                if (BuildPatchList(list))
                {
                    yield return list.Packages.Count + S.m_PatchList.Count == 0
                        ? Tell(listener => listener.OnNoPatch())
                        : Install(list);
                    yield break;
                }
            }
        }
        yield return Tell(listener => listener.OnCheckPatchesError(S.m_PatchesError));
    }

    private IEnumerator Install(PatchesConfig list)
    {
        var packages = list.Packages.FindAll(package => package.Auto == 1 && ExtendsUpdater.NeedDownload(package));
        yield return VerifyLocalPatches();
        var patches = S.m_PatchList.FindAll(patch => patch.IsNew);

        long packageBytes = ExtendsUpdater.GetNeedDownloadSize(packages);
        if (UpdateListener?.OnShouldStartDownload(packageBytes, patches.Sum(MissingBytesOf)) is { } consent)
            yield return consent;

        yield return DownloadStartupPackages(packages);
        if (packages.Find(package => !package.IsInstalled) is { } refused)
        {
            yield return Tell(listener => listener.OnCheckPatchesError("PackageRefused:" + refused.Name));
            yield break;
        }

        foreach (var patch in patches)
        {
            yield return DownloadPatch(patch);
            if (!patch.Ready)
                yield break;
            yield return UpdateLocalPatchVersion(patch);
        }
        yield return HandOver(list);
    }

    private IEnumerator VerifyLocalPatches()
    {
        foreach (var patch in S.m_PatchList)
        {
            patch.Ready = false;
            if (patch.IsInstalled)
                yield return Verify(patch);
            patch.IsNew = !patch.Ready;
            if (patch.Ready)
                yield return UpdateLocalPatchVersion(patch);
        }
    }
}
