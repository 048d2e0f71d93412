namespace Halcyo.Content;

/// <summary>How to synthesise one sound: layers of tones and noise, added up, given a room and scaled to a peak.</summary>
internal sealed record SoundRecipe
{
    public float Seconds { get; init; } = 1f;

    public float Peak { get; init; } = 0.5f;

    public bool Stereo { get; init; }

    /// <summary>What rings past the end is folded into the beginning, so the sound repeats without a seam.</summary>
    public bool Loop { get; init; }

    /// <summary>The share of reverberation, from 0 to 1.</summary>
    public float Room { get; init; }

    public SoundLayer[] Layers { get; init; } = [];
}
