using System.Runtime.InteropServices;

namespace Halcyo.Sound;

/// <summary>What distance, direction and scenery do to a sound on its way to the listener.</summary>
internal static class Acoustics
{
    private const float ClearCutoff = 20000f;
    private const float MuffledCutoff = 600f;

    /// <summary>The left and right gains of a sound that is at full level within <paramref name="near"/>.</summary>
    public static Vector2 Place(SoundObject source, in SoundPose listener, float near, float far)
    {
        var right = Vector3.Cross(listener.Up, listener.Forward).Normalized;
        var power = Vector2.Zero;
        float loudest = 0f;
        foreach (ref readonly var pose in CollectionsMarshal.AsSpan(source.Poses))
        {
            var offset = pose.Position - listener.Position;
            float distance = offset.Length();
            if (distance >= far)
                continue;

            // Within the near distance the sound surrounds the listener more and more, so passing through it does not flip sides.
            float reach = MathF.Max(distance, near);
            float pan = Maths.Clamp(Vector3.Dot(offset, right) / reach, -1f, 1f);
            float gain = near / reach * (far - reach) / (far - near);
            power += gain * gain * new Vector2(1f - pan, 1f + pan) / 2f;
            loudest = MathF.Max(loudest, gain);
        }
        var gains = Vector2.SquareRoot(power);
        return source.Mode == PositionMode.Directions && gains.Length() is > 0f and var total ? gains * (loudest / total) : gains;
    }

    /// <summary>
    /// Sound bends round an obstacle, losing mostly treble; a closed wall (occlusion) takes most of the level too.
    /// </summary>
    public static float GainThroughScenery(SoundObject source) =>
        (1f - 0.5f * source.Obstruction) * (1f - 0.8f * source.Occlusion);

    /// <summary>The coefficient of a one-pole low-pass filter; 1 lets everything through.</summary>
    public static float TrebleThroughScenery(SoundObject source)
    {
        float muffling = MathF.Max(source.Obstruction, source.Occlusion);
        if (muffling == 0f)
            return 1f;
        float cutoff = ClearCutoff * MathF.Pow(MuffledCutoff / ClearCutoff, muffling);
        return 1f - MathF.Exp(-MathF.Tau * cutoff / SoundEngine.SampleRate);
    }
}
