using System.Globalization;
using static Halcyo.PatchCollectionContants;
using static Halcyo.StartupContants;

namespace Halcyo;

/// <summary>The patch reports, with their start-up steps, that every update listener sends for the same events.</summary>
internal static class UpdateReports
{
    public static void CheckFailed(string? error) =>
        Send(type_event_patch, null, patch_check_failed, error, update_check_patches_error);

    public static void PatchStarted(string patch, string url)
    {
        CollectionManager.PatchCollection.PatchUrl = url;
        Send(type_event_patch, patch, patch_download_start);
    }

    public static void PatchResumed(string patch, long startBytes) =>
        Send(type_event_patch, patch, patch_breakpoint_start, $"StartBytes:{startBytes}", update_breakpoint_download);

    public static void PatchFailed(string patch, UpdateError error, string description) =>
        Send(type_event_patch, patch, patch_download_failed, $"{error} {description}", update_download_error);

    public static void Downloaded(int type, string name, long size) =>
        Send(type, name, patch_download_finsh, string.Format(CultureInfo.InvariantCulture, "{0:F2}", size / 1024.0),
            update_download_success);

    public static void PatchVerified(string patch) =>
        Send(type_event_patch, patch, patch_check_success, null, update_check_crc_valid);

    public static void PatchDamaged(string patch, uint crc) =>
        Send(type_event_patch, patch, patch_check_failed, $"PatchCrcInvalid:{crc}", update_check_crc_invalid);

    public static void Package(string pkg, int state) => Send(type_event_package, pkg, state);

    public static void PackageFailed(string pkg, SegmentedDownloader.ErrorType type, string error) =>
        Send(type_event_package, pkg, patch_download_failed, $"{type} {error}");

    /// <summary>An id or a text that is null stays as the last report left it.</summary>
    public static void Send(int type, string? id, int state, string? extra = null, int? startupStep = null)
    {
        var report = CollectionManager.PatchCollection;
        report.EventType = type;
        report.PatchId = id ?? report.PatchId;
        report.ExtraParam = extra ?? report.ExtraParam;
        report.Report(state);
        if (startupStep is { } step)
            CollectionManager.StartupCollection.Report(step);
    }
}
