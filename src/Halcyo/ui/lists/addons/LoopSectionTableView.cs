/*
 * Maps a flat list of rows onto sections and keeps which of them are expanded. Start hooks the
 * list, then Init derives the lookup tables from the cell counts and restarts the list. From then
 * on the list asks OnLoadTemplate for a row's template, and OnCellSpawn gives the row its role,
 * listeners and visibility until OnCellDeSpawn undoes that. Clicks change sectionStates, which
 * outlives the row objects; sections and sectionGroups only refer to objects that the pool may
 * reuse.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// Turns the recycling list beside it into an accordion of sections, each a header row followed by its cell rows. A click
/// on a collapsed header expands that section and collapses the others; a click on an expanded one collapses it. Rows of a
/// collapsed section stay items of the list, with their objects inactive so that the layout skips them.
/// </summary>
public sealed class LoopSectionTableView : Component
{
    public delegate void ClickSectionDelegate(int sectionIndex);

    public delegate void ClickSectionCellDelegate(int sectionIndex, int cellIndex);

    public delegate void TCellSpawnDelegate(Transform go, int index, bool refresh);

    public delegate void TCellDespawnDelegate(Transform go, int index);

    /// <summary>
    /// Seconds between neighbouring rows when inAnimation is set: the row at place 3 of its group
    /// changes after 0.06.
    /// </summary>
    private const float RowDelay = 0.02f;

    /// <summary>
    /// Cells in each section, without the header. The tables below are derived from it, so a change
    /// needs Init, which UpdateSectionNumbers calls.
    /// </summary>
    public List<int> cellNumberForSections = [];
    public string sectionName = "";
    public string sectionCellName = "";
    public bool inAnimation;
    public ClickSectionDelegate? clickSectionDelegate;
    public ClickSectionCellDelegate? clickSectionCellDelegate;
    public TCellSpawnDelegate? tSpawnDelegate;
    public TCellDespawnDelegate? tDespawnDelegate;

    /// <summary>
    /// One flag per list item, true for headers. Counts of 2 and 3 make seven items, with headers
    /// at 0 and 3.
    /// </summary>
    public bool[] isSection = [];
    private RecyclingScrollList? m_List;
    public Dictionary<int, int> sectionCounts = [];
    /// <summary>
    /// The row objects that now show cells of each section, in the order they were spawned, which
    /// need not be the order of the cells.
    /// </summary>
    public Dictionary<int, List<SceneObject>> sectionGroups = [];
    public Dictionary<int, bool> sectionStates = [];
    /// <summary>
    /// The object that last showed each section's header. It may show something else by now, so
    /// ShownHeader checks it before its state is changed.
    /// </summary>
    public SceneObject?[] sections = [];
    public bool[] isInit = [];

    public RecyclingScrollList? recyclingScrollList => m_List;

    public void Init()
    {
        (sectionCounts, sectionGroups, sectionStates) = ([], [], []);
        sections = new SceneObject?[cellNumberForSections.Count];
        isInit = new bool[cellNumberForSections.Count];
        int sum = 0;
        for (int k = 0; k < cellNumberForSections.Count; k++)
        {
            (sectionCounts[k], sectionGroups[k], sectionStates[k]) = (cellNumberForSections[k], [], true);
            sum += cellNumberForSections[k];
        }

        isSection = new bool[cellNumberForSections.Count + sum];
        if (isSection.Length > 0)
            isSection[0] = true;
        // The last section is left out because the step past it leads beyond the array: with
        // counts of 2 and 3 it would reach 7, the array's length.
        for (int k = 0, place = 0; k < cellNumberForSections.Count - 1; k++)
        {
            place += cellNumberForSections[k] + 1;
            isSection[place] = true;
        }

        if (m_List is not { } list)
            return;
        // ClearCells also sets the item count to 0, so the new count has to follow it.
        list.ClearCells();
        list.totalCount = cellNumberForSections.Count + sum;
        list.RefreshCells();
    }

    public void UpdateSectionNumbers(IList<int> sectionList)
    {
        cellNumberForSections = [.. sectionList];
        Init();
    }

    /// <summary>
    /// With no items left, the refresh of an active list hands all its cells back. The section
    /// tables stay as they are.
    /// </summary>
    public void Reset()
    {
        if (m_List is not { } list)
            return;
        list.totalCount = 0;
        list.RefreshCells();
    }

    /// <summary>
    /// Expands the first section and collapses the others at once, whatever inAnimation says.
    /// </summary>
    public void ResetToggleOn()
    {
        if (sectionStates.Count == 0)
            return;
        sectionStates[0] = true;
        SetToggleOn(ShownHeader(0), true);
        for (int k = 0; k < sections.Length; k++)
        {
            // A section whose header was never bound still has its initial true, which BindHeader
            // flips to false the first time. Setting it to false here would make that flip expand
            // it.
            if (!sections[k].Exists())
                continue;
            if (k > 0)
            {
                sectionStates[k] = false;
                SetToggleOn(ShownHeader(k), false);
            }
            foreach (var row in sectionGroups[k])
            {
                SetToggleOn(row, k == 0);
                row.SetActive(sectionStates[k]);
            }
        }
    }

    /// <summary>
    /// The index must be that of an existing section. Its state is set first, since the loop gives
    /// the other sections the opposite of it.
    /// </summary>
    public void DoSectionEvent(int sectionIndex)
    {
        sectionStates[sectionIndex] = true;
        RoleOf(ShownHeader(sectionIndex))?.select = true;
        for (int k = 0; k < sections.Length; k++)
        {
            if (!sections[k].Exists())
                continue;
            if (k != sectionIndex)
            {
                sectionStates[k] = !sectionStates[sectionIndex];
                RoleOf(ShownHeader(k))?.select = sectionStates[k];
            }
            var rows = sectionGroups[k];
            if (!inAnimation)
            {
                for (int i = 0; i < rows.Count; i++)
                {
                    // The place in the group counts here, not the cell index: the first row of the
                    // expanded section is switched on and the rest off.
                    SetToggleOn(rows[i], k == sectionIndex && i == 0);
                    rows[i].SetActive(sectionStates[k]);
                }
            }
            else if (sectionStates[k])
            {
                // Toggles change at once; only the showing of the rows waits.
                for (int i = 0; i < rows.Count; i++)
                {
                    SetToggleOn(rows[i], k == sectionIndex && i == 0);
                    StartRoutine(ShowLater(k, i, i * RowDelay, true));
                }
            }
            else
            {
                for (int i = rows.Count - 1; i >= 0; i--)
                {
                    SetToggleOn(rows[i], false);
                    StartRoutine(ShowLater(k, i, i * RowDelay, false));
                }
            }
        }
        // Called once the states are set, though animated rows may still be waiting for their
        // turn.
        clickSectionDelegate?.Invoke(sectionIndex);
    }

    /// <summary>
    /// Has to agree with SetSectionCellIndex about which items are headers; both go by the same
    /// counts.
    /// </summary>
    public string OnLoadTemplate(int index) => index < isSection.Length && isSection[index] ? sectionName : sectionCellName;

    public void OnCellSpawn(Transform go, int index, bool refresh)
    {
        var role = SetSectionCellIndex(go.SceneObject, index);
        var relay = go.SceneObject.GetOrAddComponent<EventRelay>();

        // A row bound again in place keeps one set of entries: with two, a header click would open and close its section.
        if (refresh)
            relay.Entries.Clear();
        // The role must already be set, since it decides which click handler the row gets.
        relay.On(UIEventKind.PointerClick).AddListener(role.cellIndex < 0 ? OnHeaderClick : OnCellClick);
        if (m_List is { } list)
        {
            // Passes gestures that land on a row on to the list, so that it can still be scrolled
            // from there.
            relay.On(UIEventKind.PotentialDrag).AddListener(data => Forward(data, list.OnPotentialDrag));
            relay.On(UIEventKind.BeginDrag).AddListener(data => Forward(data, list.OnBeginDrag));
            relay.On(UIEventKind.Drag).AddListener(data => Forward(data, list.OnDrag));
            relay.On(UIEventKind.EndDrag).AddListener(data => Forward(data, list.OnEndDrag));
            relay.On(UIEventKind.Scroll).AddListener(data => Forward(data, list.OnScroll));
        }

        // A row bound again in place is already in its group. A second entry would outlive the row
        // there, since despawning removes just one.
        if (role.cellIndex >= 0 && !sectionGroups[role.sectionIndex].Contains(go.SceneObject))
        {
            int k = role.sectionIndex;
            sectionGroups[k].Add(go.SceneObject);

            // The section's own state decides, since its header's object may show another section by now.
            go.SceneObject.SetActive(sectionStates[k]);
            if (sectionStates[k] && role.cellIndex == 0)
                SetToggleOn(go.SceneObject, true);
        }
        tSpawnDelegate?.Invoke(go, index, refresh);
    }

    /// <summary>
    /// The group is looked up before the role is reset, as it needs the old section index. The
    /// script's hook comes last and finds both indexes at -1.
    /// </summary>
    public void OnCellDeSpawn(Transform go, int index)
    {
        var role = RoleOf(go.SceneObject);
        if (role is not null && sectionGroups.TryGetValue(role.sectionIndex, out var rows))
            rows.Remove(go.SceneObject);
        if (go.GetComponent<EventRelay>() is { } relay)
            relay.Entries.Clear();
        go.GetComponent<Toggle>()?.Group = null;
        if (role is not null)
            (role.sectionIndex, role.cellIndex) = (-1, -1);
        tDespawnDelegate?.Invoke(go, index);
    }

    protected override void Awake() => m_List = GetComponent<RecyclingScrollList>();

    /// <summary>
    /// The hooks go in before Init, which restarts the list and so relies on them. Numbers given
    /// earlier are kept, as Init reads them again.
    /// </summary>
    protected override void Start()
    {
        if (m_List is { } list)
        {
            (list.spawnDelegate, list.despawnDelegate) = (OnCellSpawn, OnCellDeSpawn);
            list.templateDelegate = OnLoadTemplate;
        }
        Init();
    }

    private LoopSectionCell SetSectionCellIndex(SceneObject row, int index)
    {
        var role = row.GetOrAddComponent<LoopSectionCell>();
        // Here s is the item of section k's header, and its last cell is at s plus the count. With
        // counts of 2 and 3, item 5 passes section 0, which ends at 2, and becomes cell 5 - 3 - 1
        // = 1 of section 1. The step adds the count before k moves on, or it would use the next
        // section's.
        for (int k = 0, s = 0; k < cellNumberForSections.Count; s += cellNumberForSections[k] + 1, k++)
        {
            if (s + cellNumberForSections[k] < index)
                continue;
            if (index == s)
                BindHeader(row, role, k);
            else
                BindCell(row, role, k, index - s - 1);
            break;
        }
        return role;
    }

    private void BindCell(SceneObject row, LoopSectionCell role, int k, int cellIndex)
    {
        (role.sectionIndex, role.cellIndex) = (k, cellIndex);
        // The cells of a section share the group on its header's object; while the slot is empty
        // they get none.
        row.GetComponent<Toggle>()?.Group = sections[k]?.GetComponent<ToggleGroup>();
    }

    private void BindHeader(SceneObject row, LoopSectionCell role, int k)
    {
        (role.sectionIndex, role.cellIndex, sections[k]) = (k, -1, row);
        row.GetComponent<Toggle>()?.Group = row.Transform.Parent?.GetComponent<ToggleGroup>();
        // Init starts all sections as expanded, and the first binding collapses all but section 0.
        // The flag keeps later bindings from flipping the state again, so an opened section is
        // still open when its header scrolls back in.
        if (!isInit[k])
        {
            isInit[k] = true;
            if (k != 0)
                sectionStates[k] = !sectionStates[k];
        }

        // A recycled header object still shows the state of its last section; this one's holds.
        SetToggleOn(row, sectionStates[k]);
    }

    /// <summary>
    /// Looks for the role on the hit object itself, so a hit on an object without one does nothing.
    /// Collapsing skips the animation and does not call clickSectionDelegate.
    /// </summary>
    private void OnHeaderClick(UIEvent data)
    {
        if (RoleOf((data as PointerEvent)?.Hit.SceneObject) is not { cellIndex: < 0 } header)
            return;
        int k = header.sectionIndex;
        if (!header.select)
        {
            DoSectionEvent(k);
            return;
        }
        sectionStates[k] = false;
        SetToggleOn(header.SceneObject, false);
        foreach (var row in sectionGroups[k])
        {
            row.GetComponent<Toggle>()?.IsOn = false;
            row.SetActive(false);
        }
    }

    private void OnCellClick(UIEvent data)
    {
        var hit = (data as PointerEvent)?.Hit.SceneObject;
        if (hit?.GetComponent<Toggle>() is null || RoleOf(hit) is not { } role)
            return;
        clickSectionCellDelegate?.Invoke(role.sectionIndex, role.cellIndex);
    }

    private static void Forward(UIEvent data, Action<PointerEvent> handler)
    {
        if (data is PointerEvent pointer)
            handler(pointer);
    }

    private static LoopSectionCell? RoleOf(SceneObject? row) => row?.GetComponent<LoopSectionCell>();

    // A section's slot keeps the object that last showed its header. Once that object shows another section's header, it
    // carries that section's state, and this section's is taken up again when its header is bound.
    private SceneObject? ShownHeader(int section) =>
        RoleOf(sections[section]) is { cellIndex: < 0 } role && role.sectionIndex == section ? sections[section] : null;

    /// <summary>
    /// Keeps the visible toggle and the role's flag in step, because OnHeaderClick decides by the
    /// flag. A missing row is ignored.
    /// </summary>
    private static void SetToggleOn(SceneObject? row, bool isOn)
    {
        if (!row.Exists())
            return;
        row.GetComponent<Toggle>()?.IsOn = isOn;
        RoleOf(row)?.select = isOn;
    }

    /// <summary>
    /// The row is looked up only after the wait, since scrolling or Init may have changed the group
    /// meanwhile. A place that no longer exists is skipped.
    /// </summary>
    private IEnumerator<object?> ShowLater(int section, int position, float seconds, bool show)
    {
        yield return Wait.Seconds(seconds);
        if (sectionGroups.TryGetValue(section, out var rows) && position < rows.Count && rows[position].Exists())
            rows[position].SetActive(show);
    }
}
