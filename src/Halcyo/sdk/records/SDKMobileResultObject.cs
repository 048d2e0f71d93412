namespace Halcyo;

/// <summary>The answer that names the mobile number bound to the account.</summary>
public sealed class SDKMobileResultObject
{
    public string code = "";
    public string msg = "";
    public SDKMobileObject obj = new();
}

public sealed class SDKMobileObject
{
    public string mobile = "";
    public string bindUserName = "";
}
