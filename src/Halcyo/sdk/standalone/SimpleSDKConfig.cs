namespace Halcyo;

/// <summary>The built-in asset "simplesdk": the standalone SDK's configurations, one of which is in use.</summary>
public sealed class SimpleSDKConfig : DataAsset
{
    private const string AssetName = "simplesdk";

    public int ActiveConfigIndex;
    public List<SimpleSDK> Configs = [];

    /// <summary>The key of the QR payload cipher for rows that name none.</summary>
    public string DefaultQrCodeEncryptionKey = "";

    /// <exception cref="ContentException">The asset is missing, or has no row at the active index.</exception>
    public static SimpleSDK Load()
    {
        var config = LoadAsset();
        return config.Configs.ElementAtOrDefault(config.ActiveConfigIndex) ?? throw new ContentException(
            $"{AssetName}: ActiveConfigIndex is {config.ActiveConfigIndex}, but Configs has {config.Configs.Count} row(s)");
    }

    internal static SimpleSDKConfig LoadAsset() => BuiltIn.Require<SimpleSDKConfig>(AssetName);
}
