namespace Halcyo;

/// <summary>What the start-up road of one engine run is given by the game, and whether its splash screen is over.</summary>
internal sealed class StartupSequenceState
{
    public Action? OnBeforeEnterGame;
    public Action? OnWaitingForSdk;
    public bool SplashFinished;
}
