namespace Halcyo.Framework.Tests;

/// <summary>A running tween manager whose frames last a quarter of a second, so that factors are exact.</summary>
public abstract class TweenFixture : IDisposable
{
    protected TweenFixture()
    {
        CTweenManager.RunStart();
        CTweenManager.gbLuaEnvCheck = false;
    }

    protected TestHost Host { get; } = new(options => options with { FixedStep = 0.25 });

    protected List<float> Values { get; } = [];

    protected List<string> Calls { get; } = [];

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A linear tween from 0 to 1 that writes into <see cref="Values"/>.</summary>
    protected CTween Ramp(float duration = 1f) => CTween.To(Values.Add, 0f, 1f, duration).SetEase(Ease.Linear);

    protected CTweenCallBack Note(string call) => () => Calls.Add($"{call}@{Time.FrameCount}");
}
