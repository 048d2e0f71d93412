/*
 * Gives the strikes of a layer in one of three ways: a tune from its notes, a single strike, or
 * strikes scattered at random. Synthesiser renders each strike as it walks them. Tunes and
 * scattered strikes are worked out lazily, so their draws from chance interleave with
 * Instrument's, and a wrong note throws only during the walk.
 */
using System.Text.RegularExpressions;

namespace Halcyo.Content;

internal readonly record struct Strike(float Time, float Pitch, float Hold, float Strength);

/// <summary>Works out when a layer is struck, how hard and at what pitch.</summary>
internal static partial class Score
{
    [GeneratedRegex("^([A-G])([#b]?)([0-8])$")]
    private static partial Regex NotePattern { get; }

    public static IEnumerable<Strike> Of(SoundLayer layer, SoundRecipe recipe, Random chance)
    {
        if (layer.Notes.Length > 0)
            return Tune(layer, recipe.Seconds, chance);
        if (layer.Scatter == 0)
            return [new Strike(layer.At, layer.Pitch, layer.Hold, 1f)];

        // Each strike has a stretch of time to itself; wholly free times would leave holes and clumps.
        float stretch = (recipe.Seconds - layer.At - (recipe.Loop ? 0f : layer.Attack + layer.Decay)) / layer.Scatter;
        return Enumerable.Range(0, layer.Scatter).Select(i =>
            new Strike(
                layer.At + (i + chance.NextSingle()) * stretch, layer.Pitch, layer.Hold, 0.3f + 0.7f * chance.NextSingle()));
    }

    /// <summary>A tune that is shorter than the sound starts again.</summary>
    private static IEnumerable<Strike> Tune(SoundLayer layer, float seconds, Random chance)
    {
        string[] words = [.. layer.Notes.SelectMany(line => line.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries))];
        if (words.Length == 0 || layer.Step <= 0f)
            throw new InvalidDataException("a tune needs notes and a \"step\" above 0");
        // A step counts only if its middle comes before the end, so rounding cannot add one: 1
        // second at 0.25 gives four.
        for (int step = 0; layer.At + (step + 0.5f) * layer.Step < seconds; step++)
        {
            int index = step % words.Length;
            if (words[index] is "-" or ".")
                continue;
            // "C4 - -" at a step of 0.25 lasts 0.75 seconds; a Hold of 0.5 and an Attack of 0.05
            // leave 0.325 at full level.
            int steps = 1 + words.Skip(index + 1).TakeWhile(word => word == "-").Count();
            float hold = layer.Hold > 0f ? MathF.Max(0f, steps * layer.Step * layer.Hold - layer.Attack) : 0f;
            foreach (string note in words[index].Split('+'))
                yield return new Strike(layer.At + step * layer.Step, PitchOf(note), hold, 0.8f + 0.2f * chance.NextSingle());
        }
    }

    private static float PitchOf(string note)
    {
        if (NotePattern.Match(note) is not { Success: true, Groups: [_, var letter, var sign, var octave] })
            throw new InvalidDataException($"\"{note}\" is not a note; write them like C4, F#3 or Bb5");
        // A letter's place in the string is its semitones above C: A is 9, so A4 gives 440 Hz,
        // while Cb4 gives -1, the pitch of B3.
        int semitone = "C D EF G A B".IndexOf(letter.Value[0]) + sign.Value switch { "#" => 1, "b" => -1, _ => 0 };
        return 440f * MathF.Pow(2f, int.Parse(octave.Value) - 4 + (semitone - 9) / 12f);
    }
}
