namespace Halcyo.Engine;

/// <summary>Decoded sound: samples between -1 and 1, with the channels of each frame side by side.</summary>
public sealed record Waveform(float[] Samples, int Channels, int SampleRate)
{
    public int Frames => Samples.Length / Channels;

    public double Seconds => Frames / (double)SampleRate;
}
