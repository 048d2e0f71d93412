namespace Halcyo;

/// <summary>Makes game time advance by one target frame per drawn frame, however long a frame really takes.</summary>
public sealed class DynamicFrameRate : Component
{
    protected override void OnEnable() => Time.CaptureFrameRate = Math.Max(0, Application.TargetFrameRate);

    protected override void OnDisable() => Time.CaptureFrameRate = 0;
}

/// <summary>When naughty, holds every frame up for 10 to 500 ms.</summary>
public sealed class DynamicFrameRateTester : Component
{
    public bool isNaughty;

    protected override void Update()
    {
        if (isNaughty)
            Thread.Sleep((int)Randomness.Range(10f, 500f));
    }
}

/// <summary>Holds about every second frame up, for half to all of the longest sleep.</summary>
public sealed class UnstableFrame : Component
{
    /// <summary>In milliseconds.</summary>
    public int maxSleepTime = 100;

    protected override void Update()
    {
        int sleep = Randomness.Range(0, maxSleepTime);
        if (sleep >= maxSleepTime / 2)
            Thread.Sleep(sleep);
    }
}

/// <summary>Holds the game's time scale while enabled, and sets it back to 1 when disabled.</summary>
public sealed class TimeScaleEditorHelper : Component
{
    public float timeScale = 1f;

    protected override void Update() => Time.Scale = timeScale;

    protected override void OnDisable() => Time.Scale = 1f;
}
