namespace Halcyo;

/// <summary>The set-up that one engine run's framework web requests share.</summary>
internal sealed class WebRequestSetup
{
    public string? Locale;
    public bool SkipVerifyCertificateDefault;
}
