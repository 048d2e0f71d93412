namespace Halcyo;

/// <summary>The answer to a login.</summary>
public sealed class SDKLoginResultObject
{
    public string code = "";
    public string msg = "";
    public SDKLoginObject obj = new();
}

public sealed class SDKLoginObject
{
    public string token = "";
    public string pp = "";
    public string uid = "";
    public string passport = "";
    public string pport = "";
    public string pword = "";
    public string userId = "";
    public string rzType = "";
    public AccountType gConf = new();
}

public sealed class AccountType
{
    public string sp = "";
    public string sid = "";
    public string show = "";
    public string actId = "";
    public string pid = "";
}
