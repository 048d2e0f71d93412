using Halcyo.Sound;

namespace Halcyo.Testing;

/// <summary>
/// A stretch of the rendered stereo mix, measured as a listener would judge it. Levels are the amplitudes of sine waves.
/// </summary>
public sealed class Heard(float[] samples)
{
    public float Left => Amplitude(0);

    public float Right => Amplitude(1);

    /// <summary>Both sides together, the same wherever a sound is panned.</summary>
    public float Level => float.Hypot(Left, Right) / MathF.Sqrt(2f);

    /// <summary>From -1 on the left to 1 on the right.</summary>
    public float Pan => (Right - Left) / (Right + Left);

    public bool IsSilent => samples.All(sample => MathF.Abs(sample) < 1e-4f);

    /// <summary>The largest step between two samples of the left side; a click shows here.</summary>
    public float LargestStep => Side(0).Zip(Side(0).Skip(1), (a, b) => MathF.Abs(a - b)).Max();

    /// <summary>The frequency of a single tone, from its zero crossings.</summary>
    public float Pitch
    {
        get
        {
            float[] mono = [.. Mono()];
            int[] rises = [.. Enumerable.Range(1, mono.Length - 1).Where(i => mono[i - 1] < 0f && mono[i] >= 0f)];
            return rises.Length < 2 ? 0f : (rises.Length - 1f) * SoundEngine.SampleRate / (rises[^1] - rises[0]);
        }
    }

    /// <summary>The level of one frequency among others.</summary>
    public float LevelAt(float hertz)
    {
        var sum = Mono().Select((sample, i) =>
            Complex.FromPolarCoordinates(sample, Math.Tau * hertz * i / SoundEngine.SampleRate));
        return (float)sum.Aggregate(Complex.Add).Magnitude * 4f / samples.Length;
    }

    private IEnumerable<float> Side(int channel) => samples.Where((_, i) => i % 2 == channel);

    private IEnumerable<float> Mono() => Side(0).Zip(Side(1), (left, right) => (left + right) / 2f);

    private float Amplitude(int channel) => MathF.Sqrt(2f * Side(channel).Average(sample => sample * sample));
}
