/*
 * Connects two recycling scroll lists to the string lists behind them. Awake sets the spawn
 * handlers, then Start copies each list's count into totalCount and refreshes the cells. The
 * counts are read only in Start, so entries added later do not change totalCount by themselves.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>The tower editing panel: a list of tiles and a list of additions beside a map area.</summary>
public sealed class TowerGUI : Component
{
    public UIButton? btnBrush;
    public UIButton? btnMap;
    public UIText? txtPos;
    public UIInputField? iptWidth;
    public UIInputField? iptHeight;
    public UIInputField? iptGrid;
    public RectTransform? rtMap;
    public RecyclingVerticalScrollList? scrollRectTile;
    public RecyclingVerticalScrollList? scrollRectAddition;

    private List<string>? m_TileList;
    private List<string>? m_AdditionList;

    /// <summary>
    /// Created empty on first read, so Start can take its count even when nothing has filled it.
    /// </summary>
    public List<string> TileList => m_TileList ??= [];

    public List<string> AdditionList => m_AdditionList ??= [];

    protected override void Awake()
    {
        scrollRectTile?.spawnDelegate = OnSpawn_scrollRectTileHandle;
        scrollRectAddition?.spawnDelegate = OnSpawn_scrollRectAdditionHandle;
        foreach (var field in (UIInputField?[])[iptWidth, iptHeight, iptGrid])
            field?.OnValueChanged.AddListener(static _ => { });
    }

    protected override void Start()
    {
        Fill(scrollRectTile, TileList.Count);
        Fill(scrollRectAddition, AdditionList.Count);
    }

    private static void Fill(RecyclingScrollList? list, int count)
    {
        if (list is null)
            return;
        list.totalCount = count;
        list.RefreshCells();
    }

    private void OnSpawn_scrollRectTileHandle(Transform item, int index, bool isRefresh)
    {
        // With 3 tiles, indexes 0 to 2 pass; an item without a button is left as it is.
        if (index < 0 || index >= TileList.Count || item.GetComponentInChildren<UIButton>() is not { } button)
            return;
        // Clearing first keeps listeners from piling up when the same item is spawned again.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(static () => { });
    }

    private void OnSpawn_scrollRectAdditionHandle(Transform item, int index, bool isRefresh)
    {
    }
}
