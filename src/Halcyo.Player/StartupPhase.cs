namespace Halcyo.Player;

/// <summary>Tells the frames of the start-up, and of a restart, from those of the game.</summary>
internal sealed class StartupPhase
{
    // A scene of the game's own that still comes before play, such as the login, has an object with this tag.
    private const string LobbyTag = "Lobby";

    // An application whose first scene has no start-up component is in the game from its first frame.
    private readonly DefaultStartup? m_First = Scenes.FindComponent<DefaultStartup>();
    private Scene? m_Searched;
    private bool m_IsLobby;

    public bool IsRunning => m_First is not null && (Scenes.Active.BuildIndex is 0 or 1 ? !HasEnteredWithoutScene : IsInLobby());

    private bool HasEnteredWithoutScene => string.IsNullOrEmpty(m_First?.startScene) && LuaManager.LuaEnv is not null;

    private bool IsInLobby()
    {
        if (m_Searched != Scenes.Active)
            (m_Searched, m_IsLobby) = (Scenes.Active, SceneObject.FindWithTag(LobbyTag) is not null);
        return m_IsLobby;
    }
}
