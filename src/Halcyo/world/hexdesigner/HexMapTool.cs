using System.Globalization;
using System.Text.RegularExpressions;
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// The design screen of hex tile maps: rows, columns and a cell size in, tile types painted from a palette by clicking or
/// dragging, and the map out as a text fragment, a picture and, for the third kind, the cell ids by type. Its files go below
/// <see cref="EXPORT_PATH"/> in the application's save folder.
/// </summary>
public sealed partial class HexMapTool : Component, IHandlesDrag, IHandlesEndDrag
{
    public const string EXPORT_PATH = "Assets/Game/Tools/HexMapTool/export/";

    /// <summary>The most rows, and the most columns, that a map may have.</summary>
    public const int MaxCells = 100;

    /// <summary>The largest cell, in canvas units.</summary>
    public const float MaxCellSize = 1000f;
    public const string InvalidTileText = "无效地块";
    public const string EmptyTileText = "空地块";

    public SceneObject? go_Init;
    public UIInputField? input_Row;
    public UIInputField? input_Column;
    public UIInputField? input_Size;
    public UIButton? btn_Confirm;
    public UIInputField? input_Map;
    public UIButton? btn_Load;

    public SceneObject? go_Map;
    public ScrollView? scrollRect;
    public RectTransform? tran_CellParent;
    public Slider? Slider;
    public HexMapCell? go_Cell;
    public UIButton? btn_Save;
    public UIButton? btn_Back;
    public UIButton? btn_showIdx;

    public SceneObject? go_Control;
    public RecyclingScrollList? loop_Controller;
    public UIToggle? tog1;
    public UIToggle? tog2;
    public UIToggle? tog3;

    public int m_Row;
    public int m_Column;
    public float m_Size;
    public string m_MapPath = "";

    public List<HexMapCell> m_HexCells = [];
    public Dictionary<string, HexMapCell> m_HexCellsDic = [];
    public List<MapControlCell> m_MapControlCells = [];
    public List<(int Type, int Extra)> m_TypeExtands = [(11, 1)];
    public int m_EmptyType = 18;
    public int defaultType = 7;
    public Dictionary<int, List<MapDataCache>> m_MapCache = [];

    /// <summary>Called once a save has written its files and its picture, with their path but for the extension.</summary>
    public Action<string>? onSaved;

    public static HexMapType curType { get => S.CurType; set => S.CurType = value; }

    public static HexMapCell? m_SelectedCell { get => S.SelectedCell; set => S.SelectedCell = value; }

    public static MapControlCell? m_SelectedControlCell { get => S.SelectedControlCell; set => S.SelectedControlCell = value; }

    public static UIText? m_SelectedTxt { get => S.SelectedTxt; set => S.SelectedTxt = value; }

    /// <summary>The folder of the current kind's tile art.</summary>
    public static string Respath => curType switch
    {
        HexMapType.HuaFu => "Assets/Game/Tools/HexMapTool/res",
        HexMapType.JiuZhou => "Assets/Game/Tools/HexMapTool/res2",
        HexMapType.YanShi => "Assets/Game/Tools/HexMapTool/res3",
        _ => "",
    };

    private static HexDesignerState S => EngineRun.Get<HexDesignerState>();

    /// <summary>The exports of this run go here.</summary>
    public static string ExportFolder => Path.Combine(Application.PersistentDataPath, EXPORT_PATH);

    [GeneratedRegex(@"(\d+)_(\d+)")]
    private static partial Regex CellName();

    /// <summary>
    /// The palette: the invalid tile, every tile art of the current kind (named by its type), and the default and empty types
    /// even where they have no art, so that every cell can take the type it is given.
    /// </summary>
    public void LoadMapControlCell()
    {
        m_MapControlCells = [new MapControlCell()];
        SetData();
        string folder = Respath.ToLowerInvariant();
        foreach (string file in PhysFS.EnumerateFiles(folder) ?? [])
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int type)
                && GetMapControlCell(type) is null)
                m_MapControlCells.Add(new MapControlCell { type = type, path = $"{folder}/{file}" });
        }

        foreach (int type in (int[])[defaultType, m_EmptyType])
        {
            if (GetMapControlCell(type) is null)
                m_MapControlCells.Add(new MapControlCell { type = type });
        }

        m_MapControlCells.Sort(static (a, b) => a.type.CompareTo(b.type));
    }

    /// <summary>The type rules of the current kind; they hold until another kind's replace them.</summary>
    public void SetData()
    {
        switch (curType)
        {
            case HexMapType.JiuZhou:
                m_EmptyType = 30;
                m_TypeExtands = [(13, 1), (14, 2)];
                break;
            case HexMapType.YanShi:
                (m_EmptyType, defaultType) = (30, 29);
                m_TypeExtands = [];
                break;
        }
    }

    public void RebuildMap()
    {
        ClearHexCells();
        go_Map?.SetActive(true);
        if (loop_Controller is not null)
        {
            loop_Controller.totalCount = m_MapControlCells.Count;
            loop_Controller.RefreshCells();
        }

        for (int row = 0; row < m_Row; row++)
        {
            for (int column = 0; column < m_Column; column++)
                CreateCell(row, column, m_Size);
        }

        tran_CellParent?.SizeDelta = new(m_Size * (m_Column + 1), m_Size * m_Row);
        ShowIndex();
        FitMap();
    }

    /// <summary>
    /// Scales the map, within the zoom slider's range, to the largest size at which every cell shows in the view left free
    /// by the panels, and centres it there.
    /// </summary>
    public void FitMap()
    {
        if (MapView() is not { } view || tran_CellParent is null || m_HexCells.Count == 0)
            return;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var cell in m_HexCells)
        {
            var half = (cell.Transform as RectTransform)?.Rect.Size / 2f ?? Vector2.Zero;
            var centre = new Vector2(cell.Transform.LocalPosition.X, cell.Transform.LocalPosition.Y);
            (min, max) = (Vector2.Min(min, centre - half), Vector2.Max(max, centre + half));
        }

        var free = view.Rect.Size - new Vector2(2f * FitMargin);
        var size = Vector2.Max(max - min, Vector2.One);
        float scale = MathF.Min(free.X / size.X, free.Y / size.Y);
        SetZoom(Slider is null ? scale : Math.Clamp(scale, Slider.MinValue, Slider.MaxValue));
        scrollRect?.StopMovement();
        tran_CellParent.AnchoredPosition = view.Rect.Size / 2f - Zoom * (min + max) / 2f;
    }

    private const float FitMargin = 12f;
    private const float WheelStep = 1.1f;
    private bool m_PanningByButton;
    private bool m_PanningByFingers;

    private float Zoom => tran_CellParent?.LocalScale.X ?? 1f;

    private RectTransform? MapView() => scrollRect?.Viewport ?? scrollRect?.Transform as RectTransform;

    // The slider's listener scales the map; a map without one is scaled here.
    private void SetZoom(float scale)
    {
        if (Slider is null)
            tran_CellParent?.LocalScale = new(scale);
        else
            Slider.Value = scale;
    }

    /// <summary>Whether a pointer is over the map itself rather than over one of the panels.</summary>
    private bool IsOverMap(int pointerId) =>
        EventSystem.ObjectUnder(pointerId) is { } under && MapView() is { } view && under.Transform.IsChildOf(view);

    protected override void Update()
    {
        if (go_Map is not { ActiveInHierarchy: true } || tran_CellParent is null || MapView() is not { } view)
            return;

        // The right button, or two fingers, pan the map when their press came down on it; the wheel zooms about the pointer.
        // While no tile is chosen the scroll view follows every finger itself.
        if (Input.WasMousePressed(MouseButton.Right))
            m_PanningByButton = IsOverMap(PointerEvent.RightMouseId);
        if (Input.IsMouseHeld(MouseButton.Right) && m_PanningByButton)
            Pan(view, Input.MousePosition, Input.MouseDelta);

        var touches = Input.Touches;
        if (touches.Length != 2)
            m_PanningByFingers = false;
        else if (touches[0].Phase == TouchPhase.Began || touches[1].Phase == TouchPhase.Began)
            m_PanningByFingers = IsOverMap(touches[0].FingerId) && IsOverMap(touches[1].FingerId);
        else if (m_PanningByFingers && scrollRect is not { IsActiveAndEnabled: true })
            Pan(view, (touches[0].Position + touches[1].Position) / 2f,
                (touches[0].DeltaPosition + touches[1].DeltaPosition) / 2f);

        if (Input.ScrollDelta.Y != 0f && IsOverMap(PointerEvent.LeftMouseId)
            && view.TryScreenToLocal(Input.MousePosition, null, out var point))
        {
            float old = Zoom;
            float scale = old * MathF.Pow(WheelStep, Input.ScrollDelta.Y);
            SetZoom(Slider is null ? scale : Math.Clamp(scale, Slider.MinValue, Slider.MaxValue));
            var pinned = point - view.Rect.Min;
            tran_CellParent.AnchoredPosition = pinned - (pinned - tran_CellParent.AnchoredPosition) * (Zoom / old);
        }
    }

    private void Pan(RectTransform view, Vector2 screen, Vector2 delta)
    {
        if (view.TryScreenToLocal(screen, null, out var now) && view.TryScreenToLocal(screen - delta, null, out var before))
            tran_CellParent!.AnchoredPosition += now - before;
    }

    public void CreateCell(int row, int column, float size)
    {
        if (go_Cell is null)
            return;
        var cell = go_Cell.Instantiate(tran_CellParent);
        cell.Transform.LocalPosition = Vector3.Zero;
        cell.Transform.LocalRotation = Quaternion.Identity;
        cell.Transform.LocalScale = Vector3.One;
        cell.SceneObject.Name = $"{row}_{column}";
        cell.SceneObject.SetActive(true);
        cell.Refill(row, column, size);
        int type = GetMapDataCache(row + 1, column + 1)?.type ?? defaultType;
        if (GetMapControlCell(type) is { } entry)
            cell.SetType(entry);
        m_HexCells.Add(cell);
        m_HexCellsDic[cell.SceneObject.Name] = cell;
    }

    public void ClearHexCells()
    {
        for (int i = m_HexCells.Count - 1; i >= 0; i--)
            m_HexCells[i].OrNull()?.Destroy();
        m_HexCells.Clear();
        m_HexCellsDic.Clear();
    }

    public HexMapCell? GetHexMapCell(int row, int column) =>
        m_HexCellsDic.GetValueOrDefault(FormattableString.Invariant($"{row}_{column}")).OrNull();

    public MapControlCell? GetMapControlCell(int type) => m_MapControlCells.Find(entry => entry.type == type);

    public int GetExtandNum(int type)
    {
        foreach (var (tileType, extra) in m_TypeExtands)
        {
            if (tileType == type)
                return extra;
        }

        return 0;
    }

    public MapDataCache? GetMapDataCache(int row, int column) =>
        m_MapCache.GetValueOrDefault(row)?.Find(entry => entry.index == column);

    /// <summary>Paints the selected cell; a tile that covers more cells turns them into the empty type.</summary>
    public void HandleHexMapCell(MapControlCell? data)
    {
        if (data is null || m_SelectedCell is not { } cell)
            return;
        if (GetHexMapCell(cell.m_Row, cell.m_Column - 1) is { } left && GetExtandNum(left.m_Type) > 0)
            return;
        cell.SetType(data);

        int extra = GetExtandNum(data.type);
        var covered = new List<HexMapCell?>(2);
        if (extra >= 1)
            covered.Add(GetHexMapCell(cell.m_Row, cell.m_Column + 1));
        if (extra >= 2)
            covered.Add(GetHexMapCell(cell.m_Row + 1, cell.m_Column + (cell.m_Row % 2 == 0 ? 1 : 0)));
        foreach (var other in covered)
        {
            if (other is not null && other.m_Type != m_EmptyType && GetMapControlCell(m_EmptyType) is { } empty)
                other.SetType(empty);
        }
    }

    /// <summary>Fills palette item <paramref name="index"/>.</summary>
    public void ControlCellSpawnDelegate(Transform item, int index, bool refresh = false)
    {
        if (index < 0 || index >= m_MapControlCells.Count)
            return;
        var entry = m_MapControlCells[index];
        if (item.GetComponent<UIImage>() is { } image)
        {
            if (string.IsNullOrEmpty(entry.path))
            {
                image.SetResID("");
                image.Sprite = null;
            }
            else
            {
                image.SetResID(entry.path);
            }
        }

        item.Find("ContentTxt")?.GetComponent<UIText>()?.text = entry.type == MapControlCell.Invalid ? InvalidTileText
            : entry.type == m_EmptyType ? EmptyTileText : "";
        var selectLabel = item.Find("SelectTxt")?.GetComponent<UIText>();
        selectLabel?.text = "";
        if (item.GetComponent<UIButton>() is { } button)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => ChooseEntry(entry, selectLabel));
        }
    }

    /// <summary>Reading a map back is not offered.</summary>
    public void LoadMap()
    {
    }

    public void OnDrag(PointerEvent pointer)
    {
        // Only the left button, or one finger, paints; the right button and two fingers pan.
        if (pointer.Button != MouseButton.Left || m_PanningByFingers)
            return;
        if (pointer.Hit.SceneObject is not { } under || CellName().Match(under.Name) is not { Success: true } match
            || !m_HexCellsDic.TryGetValue(match.Value, out var cell) || cell == m_SelectedCell)
            return;
        m_SelectedCell?.OrNull()?.UnSelected();
        m_SelectedCell = cell;
        HandleHexMapCell(m_SelectedControlCell);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        m_SelectedCell?.OrNull()?.UnSelected();
        m_SelectedCell = null;
    }

    /// <summary>Makes a map cell the one being edited, with the selection mark when it was clicked.</summary>
    internal static void Select(HexMapCell cell, bool marked)
    {
        m_SelectedCell?.OrNull()?.UnSelected();
        m_SelectedCell = cell;
        if (marked)
            cell.Selected();
    }

    protected override void Awake()
    {
        input_Row?.Text = "6";
        input_Column?.Text = "9";
        input_Size?.Text = "100";
        go_Init?.SetActive(true);
        go_Map?.SetActive(false);
        btn_Confirm?.onClick.AddListener(Confirm);
        btn_Load?.onClick.AddListener(Load);
        btn_Back?.onClick.AddListener(Back);
        btn_showIdx?.onClick.AddListener(ShowIndex);
        btn_Save?.onClick.AddListener(Save);
        Slider?.OnValueChanged.AddListener(scale => tran_CellParent?.LocalScale = new(scale));
        tog1?.OnValueChanged.AddListener(_ => curType = HexMapType.HuaFu);
        tog2?.OnValueChanged.AddListener(_ => curType = HexMapType.JiuZhou);
        tog3?.OnValueChanged.AddListener(_ => curType = HexMapType.YanShi);
        if (loop_Controller is not null)
        {
            loop_Controller.spawnDelegate = ControlCellSpawnDelegate;
            loop_Controller.despawnDelegate = static (_, _) => { };
        }

        tog3?.isOn = true;
    }

    // A typed number out of these bounds builds no map: a slip of the keyboard must not make millions of cells.
    private void Confirm()
    {
        m_MapCache.Clear();
        if (!int.TryParse(input_Row?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int rows)
            || rows is < 1 or > MaxCells
            || !int.TryParse(input_Column?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int columns)
            || columns is < 1 or > MaxCells
            || !float.TryParse(input_Size?.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float size)
            || !(size is > 0 and <= MaxCellSize))
        {
            Log.Error($"The map needs 1 to {MaxCells} rows and columns and a cell size above 0 and up to {MaxCellSize}: "
                + $"\"{input_Row?.Text}\", \"{input_Column?.Text}\", \"{input_Size?.Text}\".");
            return;
        }

        (m_Row, m_Column, m_Size) = (rows, columns, size);
        go_Init?.SetActive(false);
        LoadMapControlCell();
        RebuildMap();
    }

    private void Load()
    {
        if (string.IsNullOrEmpty(input_Map?.Text))
            return;
        // The typed name stays inside the export folder.
        if (!SafePath.TryJoin(ExportFolder, input_Map.Text + ".txt", out string? file))
            return;
        m_MapPath = EXPORT_PATH + input_Map.Text + ".txt";
        if (File.Exists(file))
            LoadMapControlCell();
    }

    private void Back()
    {
        (m_SelectedControlCell, m_SelectedCell) = (null, null);
        ClearHexCells();
        go_Map?.SetActive(false);
        go_Init?.SetActive(true);
    }

    private void ShowIndex()
    {
        int number = 0;
        foreach (var cell in m_HexCells)
            cell.SetIndex(cell.m_Type == MapControlCell.Invalid ? -1 : ++number);
    }

    private void ChooseEntry(MapControlCell entry, UIText? selectLabel)
    {
        m_SelectedTxt?.OrNull()?.text = "";
        if (entry == m_SelectedControlCell)
        {
            m_SelectedControlCell = null;
            scrollRect?.Enabled = true;
            return;
        }

        scrollRect?.Enabled = false;
        selectLabel?.text = HexMapCell.SelectedMark;
        (m_SelectedTxt, m_SelectedControlCell) = (selectLabel, entry);
        HandleHexMapCell(entry);
    }

    /// <summary>Writes the text, for the third kind the ids, and a picture of the map without the palette.</summary>
    private void Save()
    {
        go_Control?.SetActive(false);
        m_SelectedCell?.OrNull()?.UnSelected();
        (m_SelectedCell, m_SelectedControlCell) = (null, null);
        m_SelectedTxt?.OrNull()?.text = "";
        m_SelectedTxt = null;

        string name = ExportFolder + "Export_" + Clock.LocalNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        SafeFile.WriteAllText(name + ".txt", HexMapExport.Text(m_HexCells, m_Row));
        if (curType == HexMapType.YanShi)
            SafeFile.WriteAllText(name + ".json", RecordJson.Write(HexMapExport.Groups(m_HexCells)));
        StartRoutine(CaptureWithoutPalette(name + ".png"));
    }

    private IEnumerator CaptureWithoutPalette(string path)
    {
        yield return null;
        yield return Wait.EndOfFrame;
        Screenshot.SaveNow(path);
        yield return null;
        go_Control?.SetActive(true);
        onSaved?.Invoke(path[..^".png".Length]);
    }
}

/// <summary>A preset type of the cell at a 1-based column of a row.</summary>
public sealed class MapDataCache
{
    public int index;
    public int type;
}
