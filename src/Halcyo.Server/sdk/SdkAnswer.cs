using System.Security.Cryptography;

namespace Halcyo.Server;

/// <summary>The envelope of every answer to the SDK. Code "0" is success.</summary>
internal sealed record SdkAnswer(string Code, string Msg, object? Obj)
{
    public static SdkAnswer BadSign { get; } = new("2", "The request's sign is wrong.", null);

    public static SdkAnswer Success(object obj) => new("0", "", obj);

    public static SdkAnswer Refusal(string message) => new("1", message, null);

    /// <summary>An unguessable text for tokens, codes and keys.</summary>
    public static string NewToken() => RandomNumberGenerator.GetHexString(24, lowercase: true);
}
