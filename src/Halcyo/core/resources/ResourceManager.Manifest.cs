namespace Halcyo;

public sealed partial class ResourceManager
{
    /// <summary>The locale of variant bundles. A change takes effect when the manifest is next loaded.</summary>
    public static string Locale
    {
        get => S.m_Locale;
        set => S.m_Locale = value;
    }

    public static void LoadAssetBundleManifest() => Manifest();

    /// <summary>Has the next load read the manifest again, after a patch was mounted or the locale changed.</summary>
    public static void ClearAssetBundleManifest()
    {
        S.m_AssetBundleManifest.DestroyNow();
        S.m_AssetBundleManifest = null;
    }

    /// <summary>
    /// The bundle that a path stands for in this locale. The pieces of a model ("hero.glb#Coat") are in the model's bundle.
    /// </summary>
    internal static string GetMappedName(string? path)
    {
        string name = path?.IndexOf('#') is >= 0 and int mark ? path![..mark] : path ?? "";
        return S.m_VariantMap.GetValueOrDefault(name, name);
    }

    /// <summary>The mapped names of all that a bundle needs, directly or not.</summary>
    internal static string[] GetDependencies(string name)
    {
        if (S.m_Dependencies.TryGetValue(name, out string[]? known))
            return known;
        if (Manifest() is not { } manifest)
            return [];
        return S.m_Dependencies[name] = Array.ConvertAll(manifest.GetAllDependencies(name), GetMappedName);
    }

    private static bool HasManifest() => Manifest() != null;

    private static BundleManifest? Manifest()
    {
        var book = S;
        if (book.m_AssetBundleManifest != null)
            return book.m_AssetBundleManifest;
        RefreshDebugCopy(BundleManifest.BundleName);
        var bundle = LoadAssetBundleFromVFS(BundleManifest.BundleName);
        book.m_AssetBundleManifest = bundle?.Load<BundleManifest>(BundleManifest.AssetName);
        bundle?.Unload(destroyLoadedObjects: false);
        if (book.m_AssetBundleManifest == null)
        {
            Logger.LogError("[ResourceManager] Failed to load AssetBundleManifest");
            return null;
        }
        BuildVariantMap(book.m_AssetBundleManifest);
        ForgetDependenciesOfClosedBundles();
        return book.m_AssetBundleManifest;
    }

    private static void BuildVariantMap(BundleManifest manifest)
    {
        var (map, locale) = (S.m_VariantMap, S.m_Locale);
        map.Clear();
        var variants = manifest.VariantBundles.ToHashSet();
        foreach (string name in variants)
        {
            string baseName = name[..Math.Max(0, name.LastIndexOf('.'))];
            string candidate = $"{baseName}.{locale}";
            if (variants.Contains(candidate))
                map[baseName] = map[name] = candidate;
        }
    }

    // An open bundle goes on needing what it was opened with; any other may need something else under the new manifest.
    private static void ForgetDependenciesOfClosedBundles()
    {
        var book = S;
        foreach (string name in book.m_Dependencies.Keys)
        {
            if (!book.m_LoadedAssetBundles.ContainsKey(name) && !book.m_LoadingBundles.ContainsKey(name))
                book.m_Dependencies.Remove(name);
        }
    }
}
