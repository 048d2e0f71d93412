using System.Diagnostics;

namespace Halcyo.Platform;

/// <summary>
/// A file or web address as ffmpeg is given it: confined to its own protocols, whatever the path or the file says.
/// </summary>
internal sealed record VideoSource(string Address, bool IsWeb)
{
    private const string WebTimeoutMicroseconds = "15000000";

    // Containers that hold their own pictures and sound. A playlist or a list of files would name others, and a script can
    // write one in its folders that names any file of the device.
    private const string SelfContainedFormats = "mov,matroska,avi,ogg,flv,mpegts,mpeg,asf";

    /// <summary>Null for a file that is not there.</summary>
    public static VideoSource? Locate(VideoLocation location, string path)
    {
        if (location == VideoLocation.Absolute && Uri.TryCreate(path, UriKind.Absolute, out var address))
        {
            if (address.Scheme is "http" or "https")
                return new VideoSource(address.AbsoluteUri, IsWeb: true);
            if (path.StartsWith("file://"))
                path = address.LocalPath;
        }

        string file = location switch
        {
            VideoLocation.LooseFiles or VideoLocation.Data => Path.Join(Application.DataPath, path),
            VideoLocation.PersistentData => Path.Join(Application.PersistentDataPath, path),
            _ => path,
        };
        // A script's call is refused with an error of its own; a component that opens its video by itself, later than the
        // script or scene that named it, logs the refusal and finds no video.
        file = ScriptFiles.ForScripts(file, write: false);
        if (ScriptFiles.CheckOrLog(file, write: false, "VideoPlayer") is not { } allowed)
            return null;
        return File.Exists(allowed) ? new VideoSource("file:" + Path.GetFullPath(allowed), IsWeb: false) : null;
    }

    /// <summary>The command that runs ffmpeg or ffprobe on this source, with both its outputs to be read.</summary>
    public ProcessStartInfo Command(string program, string[] beforeInput, string[] afterInput)
    {
        string[] access = IsWeb
            ? ["-protocol_whitelist", "http,https,tcp,tls", "-rw_timeout", WebTimeoutMicroseconds]
            : ["-protocol_whitelist", "file", "-format_whitelist", SelfContainedFormats];
        var command = new ProcessStartInfo(program, ["-v", "error", .. access, .. beforeInput, "-i", Address, .. afterInput])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        if (IsWeb && new Uri(Address).IsLoopback)
            command.Environment.Remove("http_proxy");
        return command;
    }

    /// <summary>The command that decodes from a time on, and writes the raw result to its output.</summary>
    public ProcessStartInfo Decode(double fromSeconds, params string[] output) =>
        Command("ffmpeg", ["-nostdin", "-ss", $"{fromSeconds:F3}"], [.. output, "-"]);
}
