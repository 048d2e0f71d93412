namespace Halcyo;

/// <summary>The answer that names the agreement and privacy pages.</summary>
public sealed class PrivacyResultObject
{
    public string code = "";
    public string msg = "";
    public PrivacyObject obj = new();
}

public sealed class PrivacyObject
{
    public string userUrl = "";
    public string privacyUrl = "";
}
