namespace Halcyo.Content;

/// <summary>One instrument of a recipe: what it sounds like and when it is struck. Times are in seconds.</summary>
internal sealed record SoundLayer
{
    /// <summary>The strengths of the harmonics of a tone, the fundamental first.</summary>
    public float[] Harmonics { get; init; } = [1f];

    /// <summary>In place of a tone: noise between two frequencies.</summary>
    public float[]? Noise { get; init; }

    /// <summary>The frequency of a tone that has no <see cref="Notes"/>.</summary>
    public float Pitch { get; init; } = 440f;

    /// <summary>Each strike is detuned by up to this many semitones either way.</summary>
    public float Spread { get; init; }

    /// <summary>Semitones by which the tone rises in a second.</summary>
    public float Glide { get; init; }

    /// <summary>The depth of the vibrato in semitones.</summary>
    public float Vibrato { get; init; }

    public float Attack { get; init; } = 0.002f;

    /// <summary>How long it stays at full level after the attack; in a tune, the share of each note's length.</summary>
    public float Hold { get; init; }

    /// <summary>The time in which it dies away. Higher harmonics die sooner.</summary>
    public float Decay { get; init; } = 0.2f;

    public float Gain { get; init; } = 1f;

    public float Pan { get; init; }

    /// <summary>The time of the first strike.</summary>
    public float At { get; init; }

    /// <summary>
    /// Lines of a tune, one word a step: "F#4" is a note, "D4+A4" a chord, "-" holds the last one and "." rests.
    /// </summary>
    public string[] Notes { get; init; } = [];

    public float Step { get; init; } = 0.25f;

    /// <summary>The number of strikes at random times and strengths, like the bubbles of a brook.</summary>
    public int Scatter { get; init; }
}
