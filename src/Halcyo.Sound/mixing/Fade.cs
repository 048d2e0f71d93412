/*
 * Models a level ramp as two end levels and a countdown of output frames. Start sets the ramp up,
 * Advance counts it down as blocks are mixed, and Level works out the current value on demand.
 * Since this is a mutable struct, it must be advanced in the field that holds it; a copy would
 * count down on its own.
 */
namespace Halcyo.Sound;

/// <summary>A level on its way to a target, measured in output frames.</summary>
internal struct Fade(float level)
{
    // Even an instant change takes five milliseconds, or it would click.
    private const int ShortestFrames = SoundEngine.SampleRate / 200;

    private float m_From = level;
    private float m_To = level;
    private long m_Length;
    private FadeCurve m_Curve;

    public long FramesLeft { get; private set; }

    /// <summary>
    /// Looks only at the target, so it stays true once the fall is over, and a fade built with
    /// level 0 counts as fallen at once.
    /// </summary>
    public readonly bool IsFalling => m_To == 0f;

    public readonly bool HasFallen => IsFalling && FramesLeft == 0;

    /// <summary>
    /// The test for zero frames also keeps a fade that was never started from dividing by a zero
    /// length.
    /// </summary>
    public readonly float Level =>
        FramesLeft == 0 ? m_To : Maths.Lerp(m_From, m_To, Shape(1f - FramesLeft / (float)m_Length));

    public static long FramesOf(float seconds) => Math.Max(ShortestFrames, (long)(seconds * SoundEngine.SampleRate));

    public void Start(float target, float seconds, FadeCurve curve)
    {
        // Level must be read before the other fields change. A fade that is interrupted at 0.5
        // then goes on from 0.5 and does not jump.
        m_From = Level;
        m_To = target;
        m_Curve = curve;
        m_Length = FramesLeft = FramesOf(seconds);
    }

    public void Advance(int frames) => FramesLeft = Math.Max(0, FramesLeft - frames);

    /// <summary>
    /// Maps elapsed time, 0 to 1, to the share of the change that is done. AtEnd stays at 0, so the
    /// level switches to the target only when no frames are left.
    /// </summary>
    private readonly float Shape(float t) => m_Curve switch
    {
        FadeCurve.Earliest => 1f - MathF.Pow(1f - t, 3f),
        FadeCurve.Earlier => MathF.Sin(t * MathF.PI / 2f),
        FadeCurve.Early => 1f - MathF.Pow(1f - t, 1.4f),
        FadeCurve.SlowMiddle => MathF.Acos(1f - 2f * t) / MathF.PI,
        FadeCurve.FastMiddle => (1f - MathF.Cos(t * MathF.PI)) / 2f,
        FadeCurve.Late => MathF.Pow(t, 1.4f),
        FadeCurve.Later => 1f - MathF.Cos(t * MathF.PI / 2f),
        FadeCurve.Latest => t * t * t,
        FadeCurve.AtEnd => 0f,
        _ => t,
    };
}
