/*
 * Checks a recipe, mixes its strikes into one buffer per channel, adds the room, then scales and
 * interleaves the result. Score and Instrument draw from the same chance in turn, so the order of
 * layers and strikes shapes the sound. The room comes before the scaling, so its echoes count
 * towards the peak.
 */
namespace Halcyo.Content;

/// <summary>Renders sound recipes. With the same seed of chance, a recipe always gives the same sound.</summary>
internal static class Synthesiser
{
    public const int SampleRate = 32000;

    private const int EndFadeFrames = SampleRate / 100;

    /// <exception cref="InvalidDataException">The recipe cannot be played.</exception>
    public static Waveform Render(SoundRecipe recipe, Random chance)
    {
        if (recipe is not { Seconds: >= 0.01f, Layers.Length: > 0 } || !recipe.Layers.All(IsPlayable))
            throw new InvalidDataException(
                "a recipe needs \"seconds\" and \"layers\", whose times and frequencies are not negative");

        int frames = (int)MathF.Round(recipe.Seconds * SampleRate);
        float[][] channels = recipe.Stereo ? [new float[frames], new float[frames]] : [new float[frames]];
        foreach (var layer in recipe.Layers)
        {
            foreach (var strike in Score.Of(layer, recipe, chance))
                Place(Instrument.Play(layer, strike, chance), layer, strike, channels, recipe.Loop);
        }
        for (int channel = 0; channel < channels.Length && recipe.Room > 0f; channel++)
            Reverberation.Add(channels[channel], recipe.Room, channel * 23, recipe.Loop);
        return Finish(channels, recipe);
    }

    /// <summary>
    /// Decay must be above 0 because Instrument divides by it. NaN fails these comparisons too.
    /// </summary>
    private static bool IsPlayable(SoundLayer layer) =>
        layer is { At: >= 0f, Attack: >= 0f, Hold: >= 0f, Decay: > 0f, Scatter: >= 0, Noise: null or [>= 0f, > 0f] };

    private static void Place(float[] sound, SoundLayer layer, Strike strike, float[][] channels, bool isLoop)
    {
        int start = Math.Max(0, (int)(strike.Time * SampleRate));
        for (int channel = 0; channel < channels.Length; channel++)
        {
            float[] track = channels[channel];
            // The squares of the two gains add up to 2 at any pan, which keeps the power even: 1
            // and 1 in the centre, 0 and 1.41 at the far right.
            float side = channels.Length == 1 ? 0f : Maths.Clamp(channel == 0 ? -layer.Pan : layer.Pan, -1f, 1f);
            float gain = layer.Gain * strike.Strength * MathF.Sqrt(1f + side);
            // A loop takes the whole sound and wraps it round. Otherwise the end cuts it off, and
            // a strike past the end gives a negative count and adds nothing.
            int count = isLoop ? sound.Length : Math.Min(sound.Length, track.Length - start);
            for (int i = 0; i < count; i++)
                track[(start + i) % track.Length] += sound[i] * gain;
        }
    }

    private static Waveform Finish(float[][] channels, SoundRecipe recipe)
    {
        int frames = channels[0].Length;
        // One scale for both channels keeps their balance; the floor avoids dividing by zero when
        // all is silent.
        float scale = recipe.Peak / MathF.Max(channels.Max(track => MathF.Max(track.Max(), -track.Min())), 1e-6f);
        var samples = new float[frames * channels.Length];
        for (int frame = 0; frame < frames; frame++)
        {
            // The last 320 frames fall evenly to 0 so the end does not click; in a loop that would
            // be an audible gap.
            float ending = recipe.Loop ? 1f : Maths.Clamp01((frames - 1 - frame) / (float)EndFadeFrames);
            for (int channel = 0; channel < channels.Length; channel++)
                samples[frame * channels.Length + channel] = channels[channel][frame] * scale * ending;
        }
        return new Waveform(samples, channels.Length, SampleRate);
    }
}
