namespace Halcyo;

/// <summary>
/// While enabled, drives the game's time scale along a curve and gives it back as 1 at the curve's end. The curve runs on
/// scaled time, so it slows itself where it holds the scale low, and stops where it reaches 0.
/// </summary>
public sealed class TimeScaleUpdater : Component
{
    public Curve timeScaleCurve = new();
    public float curTime;
    public float maxTime;

    protected override void OnEnable() => curTime = 0f;

    protected override void Start()
    {
        if (timeScaleCurve.Count > 0)
            maxTime = timeScaleCurve[timeScaleCurve.Count - 1].Time;
    }

    protected override void Update()
    {
        curTime += Time.DeltaTime;
        Time.Scale = maxTime <= curTime ? 1f : timeScaleCurve.Evaluate(curTime);
    }

    protected override void OnDisable() => Time.Scale = 1f;
}
