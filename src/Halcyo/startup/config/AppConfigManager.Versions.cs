namespace Halcyo;

public partial class AppConfigManager
{
    private const string InstallVersionKey = "INSTALL_VERSION";
    private const string InstallTimeKey = "INSTALL_TIME";

    /// <summary>This run is the first of this application version.</summary>
    public static bool FirstActivation { get => S.m_bFirstActivation; private set => S.m_bFirstActivation = value; }

    /// <summary>
    /// 1 when the first version is the higher, -1 when it is the lower, otherwise 0: also unless both are three numbers
    /// joined by dots.
    /// </summary>
    public static int CheckVersion(string? version1, string? version2) =>
        ThreeParts(version1) is { } first && ThreeParts(version2) is { } second ? Math.Sign(first.CompareTo(second)) : 0;

    /// <summary>Notes the day on which this application version first runs.</summary>
    public static void SetFirstActivationStatus()
    {
        string today = $"{TimeUtil.GetTodayUnixTime()}";
        FirstActivation = CheckVersion(Settings.GetString(InstallVersionKey, "0.0.0"), Application.Version) != 0;
        if (FirstActivation)
        {
            Settings.SetString(InstallVersionKey, Application.Version);
            Settings.SetString(InstallTimeKey, today);
        }
        S.m_bIsActivationDay = Settings.GetString(InstallTimeKey, "0") == today;
    }

    public static bool IsFirstActivationDay() => S.m_bIsActivationDay;

    private static Version? ThreeParts(string? text) =>
        Version.TryParse(text, out var version) && version is { Build: >= 0, Revision: < 0 } ? version : null;
}
