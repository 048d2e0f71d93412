using System.Security.Cryptography;
using System.Text;

namespace Halcyo.Server;

/// <summary>A form that the SDK posted, with the values of its address.</summary>
internal readonly struct SdkForm(HttpRequest request, IFormCollection fields)
{
    /// <summary>The route of a request to the account and payment platform.</summary>
    public const string Platform = "/rest/{channel}/{version}/{product}";

    public string this[string field] => fields[field].ToString();

    /// <summary>What the sign of every platform request begins with.</summary>
    public string PlatformPrefix =>
        $"{request.RouteValues["channel"]}{request.RouteValues["product"]}{request.RouteValues["version"]}";

    /// <summary>The signed text of requests to the SDK server and the QR service.</summary>
    public string AppText(string appKey, SdkKeys keys) => this["uuid"] + this["appid"] + this["vtime"] + appKey + keys.Key;

    /// <summary>Maps a form post whose "sign" must be the digest of <paramref name="signedText"/>. Answers take turns.</summary>
    public static void Map(IEndpointRouteBuilder routes, string path, Lock gate, Func<SdkForm, string> signedText,
        Func<SdkForm, SdkAnswer> answer)
    {
        routes.MapPost(path, async (HttpRequest request) =>
        {
            var form = new SdkForm(request, request.HasFormContentType ? await request.ReadFormAsync() : FormCollection.Empty);
            lock (gate)
                return IsSignOf(form["sign"], signedText(form)) ? answer(form) : SdkAnswer.BadSign;
        });
    }

#pragma warning disable CA5351 // The client signs its requests this way, and the server must check what it sends.
    public static bool IsSignOf(string? sign, string text) =>
        sign == Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
#pragma warning restore CA5351
}
