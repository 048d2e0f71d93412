namespace Halcyo;

/// <summary>The answer of a configuration host: where the SDK server is.</summary>
public sealed class SDKConfig
{
    public string service_sdk_domain = "";

    public static SDKConfig? FromJson(string? json) => SdkJson.ReadRecord<SDKConfig>(json);
}
