namespace Halcyo;

/// <summary>The answer to a login through the game assistant.</summary>
public sealed class AssistantLoginResultObj
{
    public string code = "";
    public string msg = "";
    public AssistantLoginObj obj = new();
}

public sealed class AssistantLoginObj
{
    public string serverID = "";
    public string roleID = "";
}
