using System.Text.RegularExpressions;

namespace Halcyo;

/// <summary>Keeps passwords, tokens and sign keys of the SDK out of logs and developer tools.</summary>
public static partial class SdkSecrets
{
    /// <summary>Whether the SDK value under this key must not be shown.</summary>
    public static bool IsSecret(string? key) => key is "Password" or "MD5";

    /// <summary>The answer with the values of its credentials replaced. It need not be well-formed JSON.</summary>
    public static string Mask(string? answer) => Credential().Replace(answer ?? "", "${name}\"***\"");

    [GeneratedRegex("""(?<name>"(token|pword)"\s*:\s*)("(\\.|[^"\\])*"?|[\w.-]+)""")]
    private static partial Regex Credential();
}
