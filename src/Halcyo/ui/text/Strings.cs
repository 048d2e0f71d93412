namespace Halcyo;

/// <summary>
/// The string table: the texts of the current language by key. Until it is loaded, every key stands for itself.
/// </summary>
public class Strings : DataAsset
{
    public const string ASSET_PATH = "assets/strings/strings.asset";

    public List<string>? Keys;

    /// <summary>The text of the key at the same index.</summary>
    public List<string>? Values;

    private Dictionary<string, string>? m_Map;

    public static Strings Instance => S.Instance = S.Instance.OrNull() ?? new Strings();

    private static OneInstance<Strings> S => EngineRun.Get<OneInstance<Strings>>();

    /// <summary>Reads the table from the packages. Texts that are already shown do not change.</summary>
    public static void Reload()
    {
        S.Instance = null;
        S.Instance = ResourceManager.LoadAndRelease<Strings>(ASSET_PATH);
        Instance.UpdateMap();
    }

    /// <summary>The key itself when the table has no text for it.</summary>
    public string Get(string key) => m_Map?.GetValueOrDefault(key) ?? key;

    public void UpdateData(List<string>? keys, List<string>? values)
    {
        (Keys, Values) = (keys, values);
        UpdateMap();
    }

    /// <summary>Of two equal keys the first counts, and a key without a value is left out.</summary>
    public void UpdateMap()
    {
        if (Keys == null)
            return;
        m_Map = new Dictionary<string, string>(Keys.Count);
        foreach (var (key, value) in Keys.Zip(Values ?? []))
        {
            if (key != null && !m_Map.TryAdd(key, value))
                Logger.LogWarning($"The string table has the key \"{key}\" more than once.");
        }
    }
}
