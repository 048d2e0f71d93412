namespace Halcyo.Engine;

/// <summary>
/// Tracks of clips laid out in time, which a <see cref="TimelineDirector"/> plays on the objects that it binds to the tracks.
/// It is a data asset whose tracks, and the assets of their clips, are written in place.
/// </summary>
public sealed class Timeline : DataAsset
{
    [Stored]
    public List<TimelineTrack?> Tracks { get; set; } = [];

    /// <summary>Seconds to the end of the last clip.</summary>
    public double Duration
    {
        get
        {
            double end = 0;
            foreach (var track in Tracks)
                end = Math.Max(end, track.Exists() ? track.End : 0);
            return end;
        }
    }

    public TimelineTrack? FindTrack(string name) => Tracks.Find(track => track.Exists() && track.Name == name);
}
