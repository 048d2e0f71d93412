namespace Halcyo.Platform;

/// <summary>Measures and reshapes mono speech.</summary>
internal static class VoiceSamples
{
    private const float NoiseFloor = 0.02f;

    /// <summary>A WAV file mixed down to mono; null when it is missing or unreadable.</summary>
    public static Waveform? Load([FilePath(writes: false)] string path)
    {
        try
        {
            var sound = WaveFile.Read(File.ReadAllBytes(path));
            return new Waveform([.. sound.Samples.Chunk(sound.Channels).Select(frame => frame.Average())], 1, sound.SampleRate);
        }
        catch (Exception error)
            when (error is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The root mean square, from 0 to 1.</summary>
    public static float Level(ReadOnlySpan<float> samples) =>
        samples.IsEmpty ? 0 : MathF.Sqrt(Dot(samples, samples) / samples.Length);

    /// <summary>A level in decibels above the smallest 16-bit step: 0 for silence, 90 at full scale.</summary>
    public static int Decibels(float level) => (int)(20 * MathF.Log10(Math.Max(1, level * short.MaxValue)));

    /// <summary>Fades out the stretches that hold nothing but faint noise.</summary>
    public static void GateNoise(Span<float> samples, int sampleRate)
    {
        int block = sampleRate / 50;
        float gain = 0;
        for (int start = 0; start < samples.Length; start += block)
        {
            var part = samples.Slice(start, Math.Min(block, samples.Length - start));
            float wanted = Level(part) < NoiseFloor ? 0 : 1;
            for (int i = 0; i < part.Length; i++)
                part[i] *= float.Lerp(gain, wanted, i / (float)part.Length);
            gain = wanted;
        }
    }

    /// <summary>Plays the samples <paramref name="step"/> times as fast, which moves length and pitch together.</summary>
    public static float[] Resample(float[] samples, double step)
    {
        float[] result = new float[(int)(samples.Length / step)];
        for (int i = 0; i < result.Length; i++)
        {
            int index = (int)(i * step);
            result[i] = float.Lerp(samples[index], samples[Math.Min(index + 1, samples.Length - 1)], (float)(i * step - index));
        }
        return result;
    }

    /// <summary>
    /// Changes the tempo and keeps the pitch: overlapping grains are cross-faded, each taken from where it best continues
    /// the one before.
    /// </summary>
    public static float[] Stretch(float[] samples, int sampleRate, double tempo)
    {
        int hop = sampleRate / 50;
        int reach = hop / 2;
        float[] source = [.. samples, .. new float[2 * hop + reach]];
        float[] result = new float[(int)(samples.Length / tempo)];
        int natural = 0;
        for (int written = 0; written < result.Length; written += hop)
        {
            int nominal = (int)(written * tempo);
            int best = BestMatch(source, source.AsSpan(natural, hop), Math.Max(0, nominal - reach), nominal + reach);
            for (int i = 0; i < hop && written + i < result.Length; i++)
                result[written + i] = float.Lerp(source[natural + i], source[best + i], i / (float)hop);
            natural = best + hop;
        }
        return result;
    }

    private static int BestMatch(float[] source, ReadOnlySpan<float> pattern, int from, int to)
    {
        int best = from;
        float bestLikeness = float.MinValue;
        for (int start = from; start < to; start++)
        {
            float likeness = Dot(pattern, source.AsSpan(start, pattern.Length));
            if (likeness > bestLikeness)
                (best, bestLikeness) = (start, likeness);
        }
        return best;
    }

    private static float Dot(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        float sum = 0;
        for (int i = 0; i < left.Length; i++)
            sum += left[i] * right[i];
        return sum;
    }
}
