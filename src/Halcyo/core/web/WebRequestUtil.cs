using System.Text;

namespace Halcyo;

/// <summary>The set-up that the framework's web requests share, and builders for raw POST bodies.</summary>
public static class WebRequestUtil
{
    public static string? Locale { get => S.Locale; set => S.Locale = value; }

    public static bool SkipVerifyCertificateDefault
    {
        get => S.SkipVerifyCertificateDefault;
        set => S.SkipVerifyCertificateDefault = value;
    }

    private static WebRequestSetup S => EngineRun.Get<WebRequestSetup>();

    /// <summary>Adds the locale header, once the locale is known, and sets the certificate policy.</summary>
    public static void BasicSetup(WebCall request)
    {
        var setup = S;
        if (setup.Locale != null)
            request.SetHeader("X-QX-Locale", setup.Locale);
        request.VerifiesCertificate = !setup.SkipVerifyCertificateDefault;
    }

    /// <summary>The caller still applies <see cref="BasicSetup"/>.</summary>
    public static WebCall PostRaw(string url, byte[] postData) => WebCall.Post(url, postData);

    public static void SetPostData(WebCall request, string postData)
    {
        request.Body = Encoding.UTF8.GetBytes(postData);
        request.Receiver = null;
    }
}
