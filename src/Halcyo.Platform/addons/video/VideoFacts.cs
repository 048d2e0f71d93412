/*
 * Asks ffprobe about a source and turns its JSON answer into the facts that the player needs
 * before it starts any decoder. ProbeAsync runs Probe on a long-running task; Probe waits for the
 * process to exit and hands a good answer to Parse. Either of them throws for an unusable source,
 * which the caller sees as a faulted task.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Halcyo.Platform;

/// <summary>What a video says about itself before it is decoded.</summary>
internal sealed record VideoFacts(int Width, int Height, double FrameRate, double Seconds, bool HasSound)
{
    private const int LargestSide = 4096;
    private const double UsualFrameRate = 30;
    private const double HighestFrameRate = 60;
    private const string Questions = "format=duration:stream=codec_type,width,height,avg_frame_rate:stream_side_data=rotation";

    /// <summary>Asks ffprobe on a thread of its own. The task fails with the reason when the source is no video.</summary>
    public static Task<VideoFacts> ProbeAsync(VideoSource source) =>
        Task.Factory.StartNew(() => Probe(source), TaskCreationOptions.LongRunning);

    private static VideoFacts Probe(VideoSource source)
    {
        using var probe = Process.Start(source.Command("ffprobe", [], ["-show_entries", Questions, "-of", "json"]))!;
        // Read at the same time as the output: if one pipe were left unread until it filled,
        // ffprobe would block on it and never end the other.
        var complaints = probe.StandardError.ReadToEndAsync();
        string answer = probe.StandardOutput.ReadToEnd();
        probe.WaitForExit();
#pragma warning disable RS0030 // On the probe's own task, once the probe has exited and so closed what it complains on.
        return probe.ExitCode == 0 ? Parse(JsonNode.Parse(answer)!) : throw new InvalidDataException(complaints.Result.Trim());
#pragma warning restore RS0030
    }

    /// <summary>
    /// A rotation counts as sideways by its remainder: 270 leaves 90 and swaps the sides, 180
    /// leaves 0 and does not.
    /// </summary>
    private static VideoFacts Parse(JsonNode answer)
    {
        var streams = (answer["streams"]?.AsArray() ?? []).ToLookup(stream => (string?)stream!["codec_type"]);
        var picture = streams["video"].FirstOrDefault();
        var (width, height) = ((int?)picture?["width"] ?? 0, (int?)picture?["height"] ?? 0);
        // A missing stream or size has become 0 above, so this also refuses sources with sound
        // only, and the picture is not null from here on.
        if (width is < 1 or > LargestSide || height is < 1 or > LargestSide)
            throw new InvalidDataException($"it has no pictures of 1 to {LargestSide} pixels each way");

        // A phone's upright video is stored on its side, and the decoder turns it.
        if (picture!["side_data_list"]?.AsArray().Any(data => (int?)data!["rotation"] % 180 is 90 or -90) == true)
            (width, height) = (height, width);

        // "30000/1001" gives about 29.97. "0/0" gives NaN, which is not above 0 and so ends as the
        // usual rate.
        double rate = ((string?)picture["avg_frame_rate"])?.Split('/') is [var frames, var seconds]
            ? double.Parse(frames) / double.Parse(seconds)
            : 0;
        // An absent length stays 0, which Seek and ReachEnd treat as unknown.
        _ = double.TryParse((string?)answer["format"]?["duration"], out double duration);
        return new(width, height, rate > 0 ? Math.Min(rate, HighestFrameRate) : UsualFrameRate, duration, streams["audio"].Any());
    }
}
