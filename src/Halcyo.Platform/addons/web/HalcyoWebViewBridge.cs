namespace Halcyo.Platform;

/// <summary>The script that gives a page its <c>HalcyoJavaScriptBridge</c>.</summary>
public static class HalcyoWebViewBridge
{
    /// <summary>What bridge messages begin with; the script uses the same word.</summary>
    public const string Scheme = "halcyobridge";

    private const string Resource = "web/bridge";

    /// <summary>Empty when the resource is missing.</summary>
    public static string getHalcyoWebViewBridge_JS()
    {
        try
        {
            return BuiltIn.Load<TextAsset>(Resource)?.Text ?? "";
        }
        catch (Exception exception)
        {
            Log.Error($"Cannot load {Resource}: {exception.Message}");
            return "";
        }
    }
}
