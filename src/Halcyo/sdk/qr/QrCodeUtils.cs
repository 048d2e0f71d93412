using System.Security.Cryptography;
using System.Text;

namespace Halcyo;

/// <summary>The payload of the QR codes that the phone app scans, and its cipher.</summary>
public static partial class QrCodeUtils
{
    private const string Scheme = "vzsdkqr://";

    /// <summary>The payload for a content. Without a key, the configured one is used.</summary>
    public static string encode(string sInfo, string? entryKey) =>
        Scheme + Convert.ToBase64String(Cipher(Encoding.UTF8.GetBytes(sInfo), entryKey));

    public static string decode(string result, string? entryKey) =>
        Encoding.UTF8.GetString(Cipher(Convert.FromBase64String(result.Replace(Scheme, "")), entryKey));

    /// <summary>The enciphered bytes read back as text, which keeps only ASCII content whole.</summary>
    public static string encrypt(string source, string? key) =>
        Encoding.UTF8.GetString(Cipher(Encoding.UTF8.GetBytes(source), key));

    public static string decrypt(string source, string? key) => encrypt(source, key);

#pragma warning disable CA5351 // The server checks a sign made this way.
    public static string calcSign(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
#pragma warning restore CA5351

    public static string Base64Encode(string source, Encoding encodeType) => Convert.ToBase64String(encodeType.GetBytes(source));

    public static string Base64Decode(string result, Encoding encodeType)
    {
        byte[] bytes = Convert.FromBase64String(result);
        try
        {
            return encodeType.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return result;
        }
    }

    // The same transform both ways: the key slips by one place after every run of bytes, up to a limit.
    private static byte[] Cipher(byte[] bytes, string? keyText)
    {
        byte[] key = Encoding.UTF8.GetBytes(keyText ?? ConfiguredKey());
        if (key.Length == 0)
            throw new ArgumentException("The QR cipher needs a key that is not empty.", nameof(keyText));
        int run = (bytes.Length + key.Length - 1) / key.Length;
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] ^= key[(i + Math.Min(i / run, run - 1)) % key.Length];
        return bytes;
    }

    private static string ConfiguredKey() => string.IsNullOrEmpty(SimpleSDKObject.QrCodeEncryptionKey)
        ? SimpleSDKConfig.LoadAsset().DefaultQrCodeEncryptionKey
        : SimpleSDKObject.QrCodeEncryptionKey;
}
