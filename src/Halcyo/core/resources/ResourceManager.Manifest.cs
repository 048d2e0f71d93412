using System.Diagnostics.CodeAnalysis;

namespace Halcyo;

public sealed partial class ResourceManager
{
    private static readonly Dictionary<string, string[]> s_Dependencies = [];
    private static readonly Dictionary<string, string> s_VariantMap = [];
    private static BundleManifest? s_AssetBundleManifest;
    private static string s_Locale = "";

    /// <summary>The locale of variant bundles. A change takes effect when the manifest is next loaded.</summary>
    public static string Locale
    {
        get => s_Locale;
        set => s_Locale = value;
    }

    public static void LoadAssetBundleManifest()
    {
        if (s_AssetBundleManifest != null)
            return;
        RefreshDebugCopy(BundleManifest.BundleName);
        var bundle = LoadAssetBundleFromVFS(BundleManifest.BundleName);
        s_AssetBundleManifest = bundle?.Load<BundleManifest>(BundleManifest.AssetName);
        bundle?.Unload(destroyLoadedObjects: false);
        if (s_AssetBundleManifest == null)
        {
            Logger.LogError("[ResourceManager] Failed to load AssetBundleManifest");
            return;
        }
        BuildVariantMap(s_AssetBundleManifest);
        ForgetDependenciesOfClosedBundles();
    }

    /// <summary>Has the next load read the manifest again, after a patch was mounted or the locale changed.</summary>
    public static void ClearAssetBundleManifest()
    {
        s_AssetBundleManifest.DestroyNow();
        s_AssetBundleManifest = null;
    }

    /// <summary>
    /// The bundle that a path stands for in this locale. The pieces of a model ("hero.glb#Coat") are in the model's bundle.
    /// </summary>
    internal static string GetMappedName(string? path)
    {
        string name = path?.IndexOf('#') is >= 0 and int mark ? path![..mark] : path ?? "";
        return s_VariantMap.GetValueOrDefault(name, name);
    }

    /// <summary>The mapped names of all that a bundle needs, directly or not.</summary>
    internal static string[] GetDependencies(string name)
    {
        if (s_Dependencies.TryGetValue(name, out string[]? known))
            return known;
        if (!HasManifest())
            return [];
        return s_Dependencies[name] = Array.ConvertAll(s_AssetBundleManifest.GetAllDependencies(name), GetMappedName);
    }

    [MemberNotNullWhen(true, nameof(s_AssetBundleManifest))]
    private static bool HasManifest()
    {
        LoadAssetBundleManifest();
        return s_AssetBundleManifest != null;
    }

    private static void BuildVariantMap(BundleManifest manifest)
    {
        s_VariantMap.Clear();
        var variants = manifest.VariantBundles.ToHashSet();
        foreach (string name in variants)
        {
            string baseName = name[..Math.Max(0, name.LastIndexOf('.'))];
            string candidate = $"{baseName}.{s_Locale}";
            if (variants.Contains(candidate))
                s_VariantMap[baseName] = s_VariantMap[name] = candidate;
        }
    }

    // An open bundle goes on needing what it was opened with; any other may need something else under the new manifest.
    private static void ForgetDependenciesOfClosedBundles()
    {
        foreach (string name in s_Dependencies.Keys)
        {
            if (!s_LoadedAssetBundles.ContainsKey(name) && !s_LoadingBundles.ContainsKey(name))
                s_Dependencies.Remove(name);
        }
    }
}
