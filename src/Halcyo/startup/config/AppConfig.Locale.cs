namespace Halcyo;

public partial class AppConfig
{
    public const string LOCALE_PREFS_KEY = "Halcyo.AppConfig.CurrentLocale";

    public static readonly IReadOnlyList<string> ALL_SUPPORTED_LOCALES = ["cn", "tw", "en", "jp", "kr", "fr", "de", "vn", "th"];

    // The first prefix that fits decides.
    private static readonly (string Prefix, string Locale)[] s_Languages =
    [
        ("zh-CN", "cn"), ("zh-Hans", "cn"), ("zh-CHS", "cn"), ("zh-", "tw"),
        ("en-", "en"), ("ja-", "jp"), ("ko-", "kr"), ("fr-", "fr"), ("de-", "de"), ("vi-", "vn"), ("th-", "th"),
    ];

    public static event Action? LocaleChanged { add => S.LocaleChanged += value; remove => S.LocaleChanged -= value; }

    public string Locale => currentLocale;

    /// <summary>The locale of patch paths. Scripts may assign it, to no effect.</summary>
    public string PatchLocale
    {
        get => ForcePatchUseDefaultLocale ? DefaultLocale : currentLocale;
        set => _ = value;
    }

    /// <summary>Empty for a language that no locale stands for.</summary>
    public static string DeviceLanguageToLocale(string? lang) =>
        Array.Find(s_Languages, known => lang?.StartsWith(known.Prefix, StringComparison.Ordinal) == true).Locale ?? "";

    /// <summary>Takes the first that is supported of the stored locale and the device's, or else the default.</summary>
    public void SetupCurrentLocale(string? deviceLanguage)
    {
        currentLocale = Settings.GetString(LOCALE_PREFS_KEY);
        if (SupportedLocales.Contains(currentLocale))
            return;
        string ofDevice = DeviceLanguageToLocale(deviceLanguage);
        StoreLocale(SupportedLocales.Contains(ofDevice) ? ofDevice : DefaultLocale);
    }

    /// <summary>Web requests and the resource manager keep the locale that they were given at start-up.</summary>
    public bool SwitchToLocale(string? targetLocale)
    {
        if (targetLocale == null || targetLocale == currentLocale || !SupportedLocales.Contains(targetLocale))
            return false;
        StoreLocale(targetLocale);
        S.LocaleChanged?.Invoke();
        return true;
    }

    private void StoreLocale(string locale)
    {
        currentLocale = locale;
        Settings.SetString(LOCALE_PREFS_KEY, locale);
        Settings.Save();
    }
}
