namespace Halcyo;

/// <summary>What the error dialog of one engine run has to show: the errors still waiting, and who is playing where.</summary>
internal sealed class ErrorDialogState
{
    public readonly List<string> errors = [];
    public ErrorDialog? instance;
    public bool dirty;
    public string m_passport = "";
    public string m_serverID = "";
    public string m_serverName = "";
    public string m_playerName = "";
    public string m_playerID = "0";
    public bool HasPassword;
}
