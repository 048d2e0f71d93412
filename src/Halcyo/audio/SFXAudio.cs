namespace Halcyo;

/// <summary>The table from sprite names to click sounds, by which a button's picture chooses its sound.</summary>
public sealed class SFXAudio : DataAsset
{
    public const string ASSET_PATH = "Assets/Game/Data/user/sfxauido/SFXAudio.asset";

    public List<string>? Keys;
    public List<string>? Values;

    private Dictionary<string, string> m_Map = [];

    private static ClickSoundTable S => EngineRun.Get<ClickSoundTable>();

    /// <summary>Loaded on first use; an empty table when the game has none.</summary>
    public static SFXAudio Instance => S.Loaded.OrNull() ?? Reload();

    public static SFXAudio Reload()
    {
        S.Loaded = null;
        var loaded = ResourceManager.LoadAsset<SFXAudio>(ASSET_PATH) ?? new SFXAudio();
        ResourceManager.UnloadSyncLoadedBundle(ASSET_PATH);
        S.Loaded = loaded;
        loaded.UpdateMap();
        return loaded;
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
