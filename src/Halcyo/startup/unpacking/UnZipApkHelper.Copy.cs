/*
 * Puts main.pkg and audio.pkg from the application archive into the game cache. Each package's
 * routine first decides whether the copy on disk will do. If not, MakeRoomFor mounts the archive
 * and deletes the old copy, and Copy then moves the bytes in slices, giving up the frame between
 * them. A failed copy sets the shared error, which the routine checks before it mounts the new
 * file.
 */
using Halcyo.Sound;

namespace Halcyo;

public static partial class UnZipApkHelper
{
    private const string MainPackage = "main.pkg";
    private const string AudioPackage = "audio.pkg";
    private const int BufferBytes = 5 << 20;
    private const int SliceBytes = 50 << 20;

    public static IEnumerator UnZipMainPkg(bool forceUnzip)
    {
        Log.Info("[UnZipMainPkg]" + forceUnzip);
        if (!forceUnzip && IsValidLocalPkg(S.zipInfo?.mainPkg, CopyOf(MainPackage)))
        {
            MountMainCopy();
            yield break;
        }

        Log.Info("[UnZipMainPkg Mount]");
        yield return MakeRoomFor(MainPackage);
        Log.Info("[UnZipMainPkg Start]");
        float began = Time.RealSinceStart;
        S.PackageStarted?.Invoke(MainPackage, S.MaxSize);
        yield return Copy(MainPackage);
        if (S.error != UNZIPError.NO)
            yield break;
        Log.Info("[UnZipMainPkg End]");
        MountMainCopy();
        Log.Info($"[UnZipMainPkg time speed] {Time.RealSinceStart - began}");
    }

    public static IEnumerator UnZipAudioPkg(bool forceUnzip)
    {
        Log.Info("[UnZipAudioPkg]" + forceUnzip);
        if (!forceUnzip && IsValidLocalPkg(S.zipInfo?.audioPkg, CopyOf(AudioPackage)))
            yield break;

        yield return MakeRoomFor(AudioPackage);
        S.PackageStarted?.Invoke(AudioPackage, S.MaxSize);
        Log.Info("[UnZipAudioPkgStart]");
        yield return Copy(AudioPackage);
        if (S.error != UNZIPError.NO)
            yield break;
        string cache = AppConfigManager.GameCacheHomePath!;
        if (AudioManager.Mount(cache, SoundSettings.DefaultBasePath, append: true))
            Log.Info("[UnZipAudioPkg Mount] " + cache);
        if (AudioManager.Mount(cache, AudioPackage, SoundSettings.DefaultBasePath, append: false))
            Log.Info("[UnZipAudioPkg Mount] " + CopyOf(AudioPackage));
    }

    private static string CopyOf(string package) => $"{AppConfigManager.GameCacheHomePath}/{package}";

    /// <summary>
    /// Compares lengths only, as text; the content is not read. A copy cut short is therefore made
    /// again, and a missing file (-1) or a package without an entry in the list is never valid.
    /// </summary>
    private static bool IsValidLocalPkg(PkgInfo? pkgInfo, string filePath) =>
        ContentFiles.LengthOf(filePath) is >= 0 and var length && pkgInfo?.size == $"{length}";

    private static void MountMainCopy() =>
        ResourceManager.Mount(ResourceManager.PackagePath ?? CopyOf(MainPackage), alias: "main");

    /// <summary>
    /// isMountApk keeps the archive from being mounted again for the second package, and later
    /// tells Finish that something was copied. The old copy is deleted first, so that its space is
    /// free for the new one.
    /// </summary>
    private static IEnumerator MakeRoomFor(string package)
    {
        if (!S.isMountApk)
            ResourceManager.Mount(Application.ArchivePath);
        S.isMountApk = true;
        ContentFiles.Delete(CopyOf(package));
        yield return Wait.Seconds(0.1f);
    }

    private static IEnumerator Copy(string package)
    {
        var state = S;
        Stream? source = null, target = null;
        try
        {
            // If the second open fails, source is already set and the finally block still closes
            // it.
            bool isSound = ContentFiles.Try(() =>
            {
                source = new PhysFSFileStream(package, PhysFSFileMode.Read);
                target = new FileStream(CopyOf(package), FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            });
            var buffer = new byte[BufferBytes];
            while (isSound)
            {
                long slice = 0;
                // A slice that throws leaves slice at 0, so the next test ends the loop and
                // isSound carries the failure out.
                isSound = ContentFiles.Try(() => slice = CopySlice(source!, target!, buffer));
                if (slice <= SliceBytes)
                    break;
                state.unZipIngSize += slice;
                yield return null;
                state.Copying?.Invoke(package, state.unZipIngSize, state.MaxSize);
                yield return null;
            }
            if (!isSound)
                state.error = UNZIPError.FREESPACENOTENOUGH;
        }
        finally
        {
            target?.Dispose();
            source?.Dispose();
        }
    }

    /// <summary>Only the last slice is no longer than <see cref="SliceBytes"/>.</summary>
    private static long CopySlice(Stream source, Stream target, byte[] buffer)
    {
        // The limit is tested before each read, so a full slice runs past it: ten buffers of 5 MiB
        // make exactly 50 MiB, which still passes, and the eleventh makes 55 MiB. A package of 120
        // MiB goes as 55, 55 and 10, and the 10 ends the loop in Copy.
        long copied = 0;
        while (copied <= SliceBytes && source.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) is > 0 and var count)
        {
            target.Write(buffer, 0, count);
            copied += count;
        }
        return copied;
    }
}
