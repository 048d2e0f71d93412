namespace Halcyo;

/// <summary>The course of a fade, by the names the scripts use. The values are those of <see cref="Sound.FadeCurve"/>.</summary>
public enum CurveInterpolation
{
    Log3 = 0,
    Sine = 1,
    Log1 = 2,
    InvSCurve = 3,
    Linear = 4,
    SCurve = 5,
    Exp1 = 6,
    SineRecip = 7,
    Exp3 = 8,
    LastFadeCurve = Exp3,
    Constant = 9,
}
