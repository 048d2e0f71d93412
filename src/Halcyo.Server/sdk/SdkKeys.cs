using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halcyo.Server;

/// <summary>
/// The keys that the server checks signs with. They are read from the client's own configuration, so the two agree.
/// </summary>
/// <param name="Key">Also the sign key of upload credentials.</param>
/// <param name="AppKeys">By application id.</param>
public sealed record SdkKeys(string Key, string XJKey, string QrCodeKey, IReadOnlyDictionary<string, string> AppKeys)
{
    /// <summary>The keys of the built-in "simplesdk.asset".</summary>
    public static SdkKeys BuiltIn => field ??= Read(typeof(SdkKeys).Assembly.GetManifestResourceStream("simplesdk.asset")!);

    /// <summary>Reads the active row of a "simplesdk.asset" source file, and closes the stream.</summary>
    public static SdkKeys Read(Stream source)
    {
        using (source)
        {
            var config = JsonNode.Parse(source, new JsonNodeOptions { PropertyNameCaseInsensitive = true },
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var row = config?["Configs"]?[(int?)config["ActiveConfigIndex"] ?? 0];
            var appKeys = new Dictionary<string, string>();
            foreach (string set in (string[])["paramPC", "paramAndroid", "paramIOS"])
                appKeys[Text(row?[set], "appID")] = Text(row?[set], "appKey");
            return new SdkKeys(Text(row, "Key"), Text(row, "XJKey"), Text(row, "QrCodeKey"), appKeys);
        }

        static string Text(JsonNode? node, string name) => (string?)node?[name] ?? "";
    }
}
