namespace Halcyo.Content;

/// <summary>Renders a single strike of a layer.</summary>
internal static class Instrument
{
    private const int Rate = Synthesiser.SampleRate;
    private const float VibratoSpeed = 5f;

    // The level at which a sound counts as having died away.
    private const float Silence = 0.001f;

    public static float[] Play(SoundLayer layer, Strike strike, Random chance)
    {
        var samples = new float[(int)((layer.Attack + strike.Hold + layer.Decay) * Rate)];
        int decayStart = (int)((layer.Attack + strike.Hold) * Rate);
        float detune = MathF.Pow(2f, layer.Spread * (2f * chance.NextSingle() - 1f) / 12f);
        float fall = MathF.Pow(Silence, 1f / (layer.Decay * Rate));
        if (layer.Noise is [var low, var high])
            AddNoise(samples, low * detune, high * detune, decayStart, fall, chance);
        else
            AddTone(samples, layer, strike.Pitch * detune, decayStart, fall);

        int attackFrames = (int)(layer.Attack * Rate);
        for (int i = 0; i < attackFrames; i++)
            samples[i] *= Maths.SmoothStep(0f, 1f, i / (float)attackFrames);
        return samples;
    }

    private static void AddTone(float[] samples, SoundLayer layer, float pitch, int decayStart, float fall)
    {
        float[] levels = [.. layer.Harmonics.Select((level, i) => pitch * (i + 1) < Rate / 2 ? level : 0f)];
        float[] falls = [.. levels.Select((_, i) => MathF.Pow(fall, 1f + 0.5f * i))];
        float phase = 0f;
        float step = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            if (i % 16 == 0)
                step = MathF.Tau * pitch / Rate * MathF.Pow(2f, Bend(layer, i / (float)Rate) / 12f);
            phase += step - (phase > MathF.PI ? MathF.Tau : 0f);

            // Each harmonic follows from the two below it, so one sine serves them all.
            var (wave, cosine) = MathF.SinCos(phase);
            float below = 0f;
            for (int harmonic = 0; harmonic < levels.Length; harmonic++)
            {
                samples[i] += levels[harmonic] * wave;
                (below, wave) = (wave, 2f * cosine * wave - below);
                if (i >= decayStart)
                    levels[harmonic] *= falls[harmonic];
            }
        }
    }

    // A player lets the vibrato grow as the note goes on.
    private static float Bend(SoundLayer layer, float time) =>
        layer.Glide * time + layer.Vibrato * Maths.Clamp01(time * 1.5f) * MathF.Sin(MathF.Tau * VibratoSpeed * time);

    private static void AddNoise(float[] samples, float low, float high, int decayStart, float fall, Random chance)
    {
        float lowRate = 1f - MathF.Exp(-MathF.Tau * low / Rate);
        float highRate = 1f - MathF.Exp(-MathF.Tau * high / Rate);

        // A narrow band carries little power; this makes up for it, so that gains mean about the same for noise and tones.
        float level = 2f / MathF.Sqrt(highRate);
        float once = 0f, twice = 0f, rumble = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            once += (2f * chance.NextSingle() - 1f - once) * highRate;
            twice += (once - twice) * highRate;
            rumble += (twice - rumble) * lowRate;
            samples[i] = (twice - rumble) * level;
            if (i >= decayStart)
                level *= fall;
        }
    }
}
