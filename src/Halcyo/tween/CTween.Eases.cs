/*
 * Maps the progress of a tween to its eased value. SampleEvalute turns time into a factor, and
 * Sample applies the curve that Method selects, or a linear one for an ease not listed.
 */
namespace Halcyo;

public abstract partial class CTween
{
    private const float _PiOver2 = MathF.PI / 2f;
    private const float _TwoPi = MathF.Tau;
    private const float Overshoot = 1.70158f;

    protected static float BounceLogic(float val)
    {
        // Each bounce is a parabola with its lowest point at middle and floor. For 0.5 that is
        // 7.5625 * 0.045454² + 0.75, about 0.766.
        var (middle, floor) = val switch
        {
            < 0.363636f => (0f, 0f),
            < 0.727272f => (0.545454f, 0.75f),
            < 0.90909f => (0.818181f, 0.9375f),
            _ => (0.9545454f, 0.984375f),
        };
        return 7.5625f * (val - middle) * (val - middle) + floor;
    }

    /// <summary>The ease at a factor. The ends are exact, so that a tween rests on its very end value.</summary>
    protected float Sample(float factor)
    {
        if (factor is <= 0f or >= 1f)
            return Maths.Clamp01(factor);
        // The Back eases leave the range 0 to 1 on the way: OutBack at 0.5 gives about 1.088.
        float x = factor, y = factor - 1f;
        return Method switch
        {
            Ease.InSine => 1f - MathF.Sin((1f - x) * _PiOver2),
            Ease.OutSine => MathF.Sin(x * _PiOver2),
            Ease.InOutSine => x - MathF.Sin(x * _TwoPi) / _TwoPi,
            Ease.OutBounce => BounceLogic(x),
            Ease.InBounce => 1f - BounceLogic(1f - x),
            Ease.InBack => x * x * ((Overshoot + 1f) * x - Overshoot),
            Ease.OutBack => y * y * ((Overshoot + 1f) * y + Overshoot) + 1f,
            _ => x,
        };
    }

    /// <summary>
    /// A zero duration counts as finished, which avoids dividing by zero.
    /// </summary>
    protected float SampleEvalute(float time, float duration) => Sample(duration == 0f ? 1f : time / duration);
}
