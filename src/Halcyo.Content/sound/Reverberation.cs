namespace Halcyo.Content;

/// <summary>A hall made of damped echoes side by side, smeared by two all-pass filters.</summary>
internal static class Reverberation
{
    private const float Feedback = 0.86f;
    private const float Damping = 0.35f;

    // In frames. They share no factor, or their echoes would pile up into a pitch.
    private static readonly int[] s_EchoLengths = [953, 1061, 1187, 1319, 1433, 1553];
    private static readonly int[] s_SmearLengths = [401, 163];

    /// <param name="shift">Frames added to every delay; two channels with different shifts sound wide.</param>
    public static void Add(float[] samples, float share, int shift, bool isLoop)
    {
        // A loop passes through twice, so that its beginning has the echoes of its end.
        float[] dry = isLoop ? [.. samples, .. samples] : samples;
        var wet = new float[dry.Length];
        foreach (int length in s_EchoLengths)
            AddEchoes(dry, wet, length + shift);
        foreach (int length in s_SmearLengths)
            Smear(wet, length + shift);
        for (int i = 0; i < samples.Length; i++)
            samples[i] += wet[dry.Length - samples.Length + i] * share * 0.2f;
    }

    private static void AddEchoes(float[] dry, float[] wet, int length)
    {
        var line = new float[length];
        float damped = 0f;
        for (int i = 0; i < dry.Length; i++)
        {
            ref float echo = ref line[i % length];
            wet[i] += echo;
            damped = Maths.LerpUnclamped(echo, damped, Damping);
            echo = dry[i] + damped * Feedback;
        }
    }

    private static void Smear(float[] samples, int length)
    {
        var line = new float[length];
        for (int i = 0; i < samples.Length; i++)
        {
            ref float delayed = ref line[i % length];
            float input = samples[i] + 0.5f * delayed;
            samples[i] = delayed - 0.5f * input;
            delayed = input;
        }
    }
}
