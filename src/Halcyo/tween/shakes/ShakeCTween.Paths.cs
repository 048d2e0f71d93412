/*
 * Works out the whole path of a shake or punch when the tween is created. Shake and
 * CreatePunchCTween fill an array with offsets from the rest value and leave the last one at zero,
 * which brings the path back to where it began. Along then reads the rest value, turns the offsets
 * into absolute end points and gives each segment its duration. The tween's update only walks
 * these arrays, so later changes to the target do not alter the path.
 */
namespace Halcyo;

public sealed partial class ShakeCTween
{
    /// <summary>
    /// For values without a ready-made factory. The getter is called once, at creation, and the
    /// setter on the updates. Unless the shake is vector-based, only the x of the strength counts.
    /// </summary>
    public static ShakeCTween CreateShakeCTween(Component? target, CTweenCallGetter<Vector3> getter,
        CTweenCallBack<Vector3> setter, float _duration, float _delay, CTweenCallBack? _callBack, Vector3 _strength,
        int _vibrato, float _randomness, bool snapping, bool _ignoreZAxis, bool _vectorBased, bool _fadeOut,
        Ease _method = Ease.Linear) =>
        Shake(new(target, getter, setter), _duration, _delay, _callBack, _strength, _vibrato, _randomness, snapping, _ignoreZAxis,
            _vectorBased, _fadeOut, _method);

    /// <summary>Jumps between roughly opposite points of a circle, which shrinks when the shake fades out.</summary>
    internal static ShakeCTween Shake(ShakenValue value, float duration, float delay, CTweenCallBack? callBack, Vector3 strength,
        int vibrato, float randomness, bool snapping, bool isFlat, bool isVectorBased, bool fadesOut, Ease ease)
    {
        var offsets = new Vector3[SegmentCount(vibrato, duration)];
        float radius = isVectorBased ? strength.Length() : strength.X;
        // Five segments at radius 1 give a fade of 0.2, so the points lie at 1, 0.8, 0.6 and 0.4
        // before the return to rest.
        float fade = fadesOut ? radius / offsets.Length : 0f;
        float angle = Randomness.Range(0f, 360f);
        for (int i = 0; i < offsets.Length - 1; i++)
        {
            if (i > 0)
                angle += Randomness.Range(-randomness, randomness) - 180f;
            var (sin, cos) = MathF.SinCos(angle * Maths.DegToRad);
            var point = new Vector3(cos, sin, 0f) * radius;
            // Turning about the up axis carries part of x into z; only a flat shake that is not
            // vector-based stays in its plane.
            if (isVectorBased || !isFlat)
                point = Quaternion.AngleAxis(Randomness.Range(-randomness, randomness), Vector3.Up) * point;
            // Shortens the point until this axis fits its own strength, then takes over that one
            // component.
            for (int axis = 0; isVectorBased && axis < 3; axis++)
                point[axis] = point.ClampLength(strength[axis])[axis];

            offsets[i] = point;
            radius -= fade;
            // The limits of the axes shrink together with the radius.
            strength = strength.ClampLength(radius);
        }
        return Along(offsets, value, duration, delay, callBack, snapping, fadesOut, ease);
    }

    /// <summary>Swings to and fro along one direction, a little less each time.</summary>
    private static ShakeCTween CreatePunchCTween(ShakenValue value, Vector3 direction, float duration, int vibrato,
        float elasticity, bool snapping, float delay, CTweenCallBack? callBack, Ease ease)
    {
        var offsets = new Vector3[SegmentCount(vibrato, duration)];
        float amplitude = direction.Length();
        float fade = amplitude / offsets.Length;
        float rebound = Maths.Clamp01(elasticity);
        // Even swings go forwards and odd ones back, scaled by the rebound. A length of 1 with
        // five segments and an elasticity of 0.5 gives 1, -0.4, 0.6, -0.2 and then rest.
        for (int i = 0; i < offsets.Length - 1; i++, amplitude -= fade)
            offsets[i] = i % 2 == 0 ? direction.ClampLength(amplitude) : -direction.ClampLength(rebound * amplitude);
        return Along(offsets, value, duration, delay, callBack, snapping, fadesOut: true, ease);
    }

    /// <summary>
    /// At least two segments, one out and one back, also for a zero or negative duration. Fractions
    /// are cut off, so 3.5 gives 3, and an endless duration falls back to 2 because it has no
    /// usable count.
    /// </summary>
    private static int SegmentCount(int vibrato, float duration) =>
        float.IsFinite(vibrato * duration) ? Math.Max(2, (int)(vibrato * duration)) : 2;

    private static ShakeCTween Along(Vector3[] offsets, ShakenValue value, float duration, float delay, CTweenCallBack? callBack,
        bool snapping, bool fadesOut, Ease ease)
    {
        var tween = CreateCTween<ShakeCTween>(value.Target, CTweenType.TShake, duration, delay, callBack, ease);
        (tween.m_MSetter, tween.m_Rest, tween.m_MSnapping) = (value.Setter, value.Getter(), snapping);
        int count = offsets.Length;
        (tween.m_MEndValues, tween.m_MDurations) = (offsets, new float[count]);
        // Both ways of sharing add up to the whole duration. Four fading segments over 1 second
        // last 0.1, 0.2, 0.3 and 0.4, so the motion slows as it shrinks.
        for (int i = 0; i < count; i++)
        {
            tween.m_MEndValues[i] += tween.m_Rest;

            // Fading segments last 1, 2, 3... shares of the duration.
            tween.m_MDurations[i] = duration * (fadesOut ? (i + 1) / (count * (count + 1f) / 2f) : 1f / count);
        }
        return tween;
    }
}
