namespace Halcyo.Player;

/// <summary>Tells the frames of the start-up, and of a restart, from those of the game.</summary>
internal sealed class StartupPhase
{
    // An application whose first scene has no start-up component is in the game from its first frame.
    private readonly DefaultStartup? m_First = Scenes.FindComponent<DefaultStartup>();

    public bool IsRunning => m_First is not null && Scenes.Active.BuildIndex is 0 or 1 && !HasEnteredWithoutScene;

    private bool HasEnteredWithoutScene => string.IsNullOrEmpty(m_First?.startScene) && LuaManager.LuaEnv is not null;
}
