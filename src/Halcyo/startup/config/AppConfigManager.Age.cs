using System.Text;

namespace Halcyo;

public partial class AppConfigManager
{
    private const string AgeVersionKey = "AGE_VERSION";

    public static string BuildAgeConfigUrl() =>
        DynamicConfigUrl($"age/{(IsPreStatus() ? "pre" : "1")}/age.pkg?v={GetAgeVersion()}");

    /// <summary>Reads the downloaded package or else the built-in text. One that does not parse gives an empty record.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(AgeConfig))]
    public static void LoadLocalAgeConfig()
    {
        byte[]? json = File.Exists(AgePackPath)
            ? CachedPackage.Read(AgePackPath, "age.json")
            : BuiltIn.Load<TextAsset>("age")?.Bytes;
        AgeConfig = AgeConfig.FromJson(json == null ? "{}" : Encoding.UTF8.GetString(json)) ?? new AgeConfig();
        if (string.IsNullOrEmpty(AgeConfig.version))
            AgeConfig.version = Settings.GetString(AgeVersionKey);
    }

    public void GetAgeConfig()
    {
        LoadLocalAgeConfig();
        if (AgeConfig.version == GetAgeVersion())
            ClientListener?.OnLoadAgeCfgComplete();
        else
            StartRoutine(DoGetAgeConfig());
    }

    private static IEnumerator DoGetAgeConfig()
    {
        using var call = CachedPackage.Request(BuildAgeConfigUrl(), TimeoutSeconds);
        Logger.LogWarning("[AppConfigManager] AgeConfigUrl:" + call.Url);
        yield return call.Send();
        if (CachedPackage.Keep(call, data => CachedPackage.TryReplace(AgePackPath, data)) is { } error)
        {
            CollectionManager.ExceptionCollection.Report(ExceptionErrorCodes.age, error, call.Url);
        }
        else
        {
            LoadLocalAgeConfig();
            AgeConfig.version = GetAgeVersion();
            Settings.SetString(AgeVersionKey, AgeConfig.version);
        }
        ClientListener?.OnLoadAgeCfgComplete();
    }
}
