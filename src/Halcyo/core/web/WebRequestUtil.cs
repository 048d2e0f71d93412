using System.Text;

namespace Halcyo;

/// <summary>The set-up that the framework's web requests share, and builders for raw POST bodies.</summary>
public static class WebRequestUtil
{
    public static string? Locale;
    public static bool SkipVerifyCertificateDefault;

    static WebRequestUtil() => Application.Stopped += () => (Locale, SkipVerifyCertificateDefault) = (null, false);

    /// <summary>Adds the locale header, once the locale is known, and sets the certificate policy.</summary>
    public static void BasicSetup(WebCall request)
    {
        if (Locale != null)
            request.SetHeader("X-QX-Locale", Locale);
        request.VerifiesCertificate = !SkipVerifyCertificateDefault;
    }

    /// <summary>The caller still applies <see cref="BasicSetup"/>.</summary>
    public static WebCall PostRaw(string url, byte[] postData) => WebCall.Post(url, postData);

    public static void SetPostData(WebCall request, string postData)
    {
        request.Body = Encoding.UTF8.GetBytes(postData);
        request.Receiver = null;
    }
}
