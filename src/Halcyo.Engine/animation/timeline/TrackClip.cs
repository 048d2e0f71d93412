namespace Halcyo.Engine;

/// <summary>
/// A clip's place on its track: when it starts, how long it lasts, and how long its weight takes to rise from 0 at its start
/// and to fall to 0 at its end.
/// </summary>
public sealed class TrackClip
{
    [Stored] public double Start { get; set; }

    [Stored] public double Duration { get; set; } = 1;

    [Stored] public double EaseIn { get; set; }

    [Stored] public double EaseOut { get; set; }

    /// <summary>What the clip plays.</summary>
    [Stored] public TimelineClipAsset? Asset { get; set; }

    public double End => Start + Duration;

    /// <summary>The weight at a time within the clip; 0 outside it.</summary>
    public float WeightAt(double local)
    {
        if (!(local >= 0 && local <= Duration))
            return 0f;
        double rising = EaseIn > 0 ? local / EaseIn : 1;
        double falling = EaseOut > 0 ? (Duration - local) / EaseOut : 1;
        return (float)Math.Clamp(Math.Min(rising, falling), 0, 1);
    }
}
