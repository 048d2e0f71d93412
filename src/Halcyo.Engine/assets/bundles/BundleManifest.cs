namespace Halcyo.Engine;

/// <summary>Lists every bundle of a game's content with the bundles that it refers to.</summary>
public sealed class BundleManifest : DataAsset
{
    /// <summary>The bundle that holds the manifest.</summary>
    public const string BundleName = "main";

    public const string AssetName = "AssetBundleManifest";

    [Stored]
    private Dictionary<string, string[]> m_Dependencies = [];

    [Stored]
    private string[] m_Variants = [];

    public IReadOnlyCollection<string> AllBundles => m_Dependencies.Keys;

    /// <summary>The bundles whose names have the form base.locale.</summary>
    public IReadOnlyList<string> VariantBundles => m_Variants;

    /// <summary>Direct and indirect ones, each before the bundles that need it. Empty for an unknown bundle.</summary>
    public string[] GetAllDependencies(string bundle)
    {
        var ordered = new List<string>();
        var seen = new HashSet<string> { bundle };
        Visit(bundle);
        return [.. ordered];

        void Visit(string name)
        {
            foreach (string dependency in m_Dependencies.GetValueOrDefault(name, []).Where(seen.Add))
            {
                Visit(dependency);
                ordered.Add(dependency);
            }
        }
    }
}
