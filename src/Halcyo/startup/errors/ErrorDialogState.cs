namespace Halcyo;

/// <summary>What the error dialog of one engine run has to show: the errors still waiting, and who is playing where.</summary>
internal sealed class ErrorDialogState
{
    public readonly List<string> Errors = [];
    public ErrorDialog? Instance;
    public bool Dirty;
    public string Passport = "";
    public string ServerID = "";
    public string ServerName = "";
    public string PlayerName = "";
    public string PlayerID = "0";
    public bool HasPassword;
}
