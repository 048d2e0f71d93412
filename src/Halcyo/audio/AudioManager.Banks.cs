using Halcyo.Sound;

namespace Halcyo;

public delegate void BankCallback(string bankName, bool success);

public sealed partial class AudioManager
{
    public static void SetFileNameMap(string key, string value) => SearchPaths.Rename(key, value);

    public static void AddBasePath([FilePath(writes: false)] string basePath) =>
        AddBasePath(basePath, "", S.RelativePath);

    /// <summary>
    /// Adds a place to search from the engine's next start. <see cref="Mount(string, string, bool)"/> acts at once.
    /// </summary>
    public static void AddBasePath(
        [FilePath(writes: false)] string basePath, string childPkgName, [NotAFilePath] string relativePath)
    {
        Log.Warning("basePath1: " + basePath);
        Settings.BasePaths.Add((basePath, childPkgName, relativePath));
    }

    public static bool Mount([FilePath(writes: false)] string archivePath, [NotAFilePath] string findPath, bool append) =>
        Mount(archivePath, "", findPath, append);

    /// <summary>
    /// Searches an archive or a folder, or the package inside it, for banks. It works before the manager exists.
    /// </summary>
    public static bool Mount(
        [FilePath(writes: false)] string archivePath, [NotAFilePath] string internalArchivePath, [NotAFilePath] string findPath,
        bool append)
    {
        var result = SearchPaths.Mount(archivePath, internalArchivePath, findPath, append);
        if (result != SoundResult.Success)
            Log.Warning($"SoundEngine: Mount({archivePath}) failed.({result})");
        return result == SoundResult.Success;
    }

    public static void LoadBank(string bankName) => LogBankFailure(bankName, RunningEngine?.Banks.Load(bankName));

    /// <summary>
    /// The callback comes in a late update, never inside this call; without a running engine it reports failure.
    /// </summary>
    public static void LoadBankAsync(string bankName, BankCallback? callback)
    {
        void Complete(uint bankID, SoundResult result)
        {
            LogBankFailure(bankName, result);
            Log.Guard(() => callback?.Invoke(bankName, result == SoundResult.Success));
        }

        if (RunningEngine is { } engine)
            engine.Banks.LoadAsync(bankName, Complete);
        else
            MainThread.Post(() => Complete(0, SoundResult.NotStarted));
    }

    public static void UnloadBank(string bankName) => RunningEngine?.Banks.Unload(bankName);

    public static void LoadEventMedia(uint[] eventIDs) =>
        RunningEngine?.Banks.Prepare(eventIDs).LogFailure("SoundEngine: PrepareEvent() error {0} called by LoadEventMedia()");

    public static void UnloadEventMedia(uint[] eventIDs) =>
        RunningEngine?.Banks.Unprepare(eventIDs).LogFailure("SoundEngine: PrepareEvent() error {0} called by UnloadEventMedia()");

    public static void ClearEventMedia() => RunningEngine?.Banks.ClearPrepared();

    private static void LogBankFailure(string bankName, SoundResult? result)
    {
        if (result is not (SoundResult.Success or SoundResult.Cancelled) && SoundFailures.AreLogged)
            Log.Warning($"SoundEngine: LoadBank({bankName}) failed.({result})");
    }
}
