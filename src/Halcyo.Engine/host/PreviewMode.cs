namespace Halcyo.Engine;

/// <summary>
/// Whether the game plays, or a tool previews content in a running engine. Components that preview step on the fixed time
/// step and work on copies of their materials, so that a preview leaves the assets as they were.
/// </summary>
public static class PreviewMode
{
    private static PreviewState S => EngineRun.Get<PreviewState>();

    /// <summary>Clear it to preview; it is set again when the engine stops.</summary>
    public static bool IsPlaying { get => !S.IsPreviewing; set => S.IsPreviewing = !value; }

    /// <summary>The step of a previewing component: the frame's time in play, the fixed step outside it.</summary>
    public static float DeltaTime(bool unscaled) =>
        IsPlaying
            ? unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime
            : unscaled ? Time.FixedDeltaTime : Time.FixedDeltaTime * Time.Scale;
}
