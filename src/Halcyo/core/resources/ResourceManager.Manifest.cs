using System.Diagnostics.CodeAnalysis;

namespace Halcyo;

public sealed partial class ResourceManager
{
    private static readonly Dictionary<string, string[]> m_Dependencies = [];
    private static readonly Dictionary<string, string> m_VariantMap = [];
    private static BundleManifest? m_AssetBundleManifest;
    private static string m_Locale = "";

    /// <summary>The locale of variant bundles. A change takes effect when the manifest is next loaded.</summary>
    public static string Locale
    {
        get => m_Locale;
        set => m_Locale = value;
    }

    public static void LoadAssetBundleManifest()
    {
        if (m_AssetBundleManifest != null)
            return;
        RefreshDebugCopy(BundleManifest.BundleName);
        var bundle = LoadAssetBundleFromVFS(BundleManifest.BundleName);
        m_AssetBundleManifest = bundle?.Load<BundleManifest>(BundleManifest.AssetName);
        bundle?.Unload(destroyLoadedObjects: false);
        if (m_AssetBundleManifest == null)
        {
            Logger.LogError("[ResourceManager] Failed to load AssetBundleManifest");
            return;
        }
        BuildVariantMap(m_AssetBundleManifest);
        ForgetDependenciesOfClosedBundles();
    }

    /// <summary>Has the next load read the manifest again, after a patch was mounted or the locale changed.</summary>
    public static void ClearAssetBundleManifest()
    {
        m_AssetBundleManifest.DestroyNow();
        m_AssetBundleManifest = null;
    }

    /// <summary>
    /// The bundle that a path stands for in this locale. The pieces of a model ("hero.glb#Coat") are in the model's bundle.
    /// </summary>
    internal static string GetMappedName(string? path)
    {
        string name = path?.IndexOf('#') is >= 0 and int mark ? path![..mark] : path ?? "";
        return m_VariantMap.GetValueOrDefault(name, name);
    }

    /// <summary>The mapped names of all that a bundle needs, directly or not.</summary>
    internal static string[] GetDependencies(string name)
    {
        if (m_Dependencies.TryGetValue(name, out string[]? known))
            return known;
        if (!HasManifest())
            return [];
        return m_Dependencies[name] = Array.ConvertAll(m_AssetBundleManifest.GetAllDependencies(name), GetMappedName);
    }

    [MemberNotNullWhen(true, nameof(m_AssetBundleManifest))]
    private static bool HasManifest()
    {
        LoadAssetBundleManifest();
        return m_AssetBundleManifest != null;
    }

    private static void BuildVariantMap(BundleManifest manifest)
    {
        m_VariantMap.Clear();
        var variants = manifest.VariantBundles.ToHashSet();
        foreach (string name in variants)
        {
            string baseName = name[..Math.Max(0, name.LastIndexOf('.'))];
            string candidate = $"{baseName}.{m_Locale}";
            if (variants.Contains(candidate))
                m_VariantMap[baseName] = m_VariantMap[name] = candidate;
        }
    }

    // An open bundle goes on needing what it was opened with; any other may need something else under the new manifest.
    private static void ForgetDependenciesOfClosedBundles()
    {
        foreach (string name in m_Dependencies.Keys)
        {
            if (!m_LoadedAssetBundles.ContainsKey(name) && !m_LoadingBundles.ContainsKey(name))
                m_Dependencies.Remove(name);
        }
    }
}
