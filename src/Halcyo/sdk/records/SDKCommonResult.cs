namespace Halcyo;

/// <summary>The data of most SDK answers. It is a success when the code is <see cref="ProxyEvent.CODE_SUCCESS"/>.</summary>
public sealed class SDKCommonResult
{
    public string code = "";
    public string msg = "";
    public SDKCommonResultObj obj = new();
}

/// <summary>Extra values of an answer. Sizes are bytes and the speed is bytes per second, as decimal texts.</summary>
public sealed class SDKCommonResultObj
{
    public string totalSize = "";
    public string currentSize = "";
    public string speed = "";
    public string percent = "";
    public string msg = "";
    public string status = "";
    public string code = "";
    public string neverNotify = "";
}
