using System.Text.Encodings.Web;

namespace Halcyo.Platform;

// A page sends a message by going to an address with one of the view's schemes.
public sealed partial class WebView
{
    public event Action<WebView, WebMessage>? MessageReceived;

    /// <summary>Gives the view, the path, the callback id to answer with, and the whole message.</summary>
    public event Action<WebView, string, string, string>? OnReceivedBridgeMessage;

    /// <summary>The schemes of ordinary messages.</summary>
    public List<string> MessageSchemes { get; } = ["halcyo"];

    /// <summary>Gives the loaded page its bridge object.</summary>
    public void addWebViewBridge() => RunScript(HalcyoWebViewBridge.getHalcyoWebViewBridge_JS());

    /// <summary>Answers a bridge message, with its callback id first. Only the Android view takes answers.</summary>
    public void BridgeCallback(string? a, string? b, string? c)
    {
        if (Application.Platform == PlatformKind.Android)
            RunScript($"{ScriptScheme}HalcyoJavaScriptBridge._callbackHandler('{Escape(a)}', '{Escape(b)}', '{Escape(c)}')");

        static string Escape(string? text) => JavaScriptEncoder.Default.Encode(text ?? "");
    }

    private bool TryRaiseMessage(string text)
    {
        if (WebMessage.Parse(text) is not { } message)
            return false;
        if (text.StartsWith(HalcyoWebViewBridge.Scheme, StringComparison.Ordinal))
        {
            if (message.Arguments.TryGetValue("callbackId", out string? id))
                Log.Guard(OnReceivedBridgeMessage, this, (handler, view) => handler(view, message.Path, id, text));
            return true;
        }

        if (!MessageSchemes.Contains(message.Scheme))
            return false;
        Log.Guard(MessageReceived, this, (handler, view) => handler(view, message));
        return true;
    }
}
