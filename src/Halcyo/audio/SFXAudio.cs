namespace Halcyo;

/// <summary>The table from sprite names to click sounds, by which a button's picture chooses its sound.</summary>
public sealed class SFXAudio : DataAsset
{
    public const string ASSET_PATH = "Assets/Game/Data/user/sfxauido/SFXAudio.asset";

    private static SFXAudio? s_Instance;

    public List<string>? Keys;
    public List<string>? Values;

    private Dictionary<string, string> m_Map = [];

    /// <summary>Loaded on first use; an empty table when the game has none.</summary>
    public static SFXAudio Instance => s_Instance.OrNull() ?? Reload();

    public static SFXAudio Reload()
    {
        s_Instance = null;
        var loaded = ResourceManager.LoadAsset<SFXAudio>(ASSET_PATH);
        ResourceManager.UnloadSyncLoadedBundle(ASSET_PATH);
        s_Instance = loaded ?? new SFXAudio();
        s_Instance.UpdateMap();
        return s_Instance;
    }

    /// <summary>Empty for a sprite that has no sound of its own.</summary>
    public string Get(string? key) => key == null ? "" : m_Map.GetValueOrDefault(key) ?? "";

    public void UpdateData(List<string>? keys, List<string>? values)
    {
        (Keys, Values) = (keys, values);
        UpdateMap();
    }

    /// <summary>Of two equal keys the first counts, and a key without a value has no sound.</summary>
    public void UpdateMap()
    {
        if (Keys == null)
            (Keys, Values) = ([], []);
        m_Map = new Dictionary<string, string>(Keys.Count);
        foreach (var (key, value) in Keys.Zip(Values ?? []))
        {
            if (key != null)
                m_Map.TryAdd(key, value);
        }
    }
}
