/*
 * Fills the recycled cells of the viewer's scroll lists and turns clicks on them into selections.
 * The spawn delegates name each cell by list and position, and OnGUI_ClickedHandler reads that
 * name back to store the index and call the matching handler. Clip clicks go through
 * OnActionClicked, which in compose mode also looks for the fitting clip of the other category. A
 * cell's toggle shows the choice, while the current indices hold it, so a cell can be reused
 * without losing the selection.
 */
using System.Globalization;
using Halcyo.Engine.UI;

namespace Halcyo;

public sealed partial class RoleModelViewer
{
    public void TypeCellSpawnDelegate(Transform go, int index, bool refresh)
    {
        // Outside compose mode every category can be picked; in it, just the current one and those
        // its config lists as partners.
        bool selectable = !m_ComposeStatus || index == m_CurTypeIndex
            || (m_TypeConfigs[m_CurTypeIndex].compose?.Contains((ShowEnum)index) ?? false);
        Cell(go, "type_", index, 110f, m_TypeConfigs[index].name, m_TypeGroup, selectable);
    }

    public void ModelCellSpawnDelegate(Transform go, int index, bool refresh) =>
        Cell(go, "model_", index, 160f, index < m_ModelList.Count ? m_ModelList[index].Value : "", m_ModelGroup, true);

    public void ActionCellSpawnDelegate(Transform go, int index, bool refresh)
    {
        var actions = GetShowObj(ActionListOwner()).actionList;
        Cell(go, "action_", index, 160f, index < actions.Count ? actions[index] : "", m_ActionGroup, true);
        // Despawning clears the toggle, so the chosen clip must be marked again whenever its cell
        // comes back into view.
        if (index == m_CurActionIndex && go.SceneObject.GetComponent<UIToggle>() is { } toggle)
            toggle.isOn = true;
    }

    public void FuncCellSpawnDelegate(Transform go, int index, bool refresh) =>
        Cell(go, "func_", index, 110f, m_FuncDecs[index], m_FuncGroup, true);

    public void PartCellSpawnDelegate(Transform go, int index, bool refresh) =>
        Cell(go, "part_", index, 110f, index < m_PartsList.Count ? m_PartsList[index].Name : "", m_PartGroup, true);

    public void WeaponCellSpawnDelegate(Transform go, int index, bool refresh)
    {
        var weapons = GetShowObj(CurrentType)._weaponList;
        string entry = index < weapons.Count ? weapons[index] : "";
        // Categories after the male role list weapons by file, so "x/bow.prefab" is shown as
        // "bow"; the two roles show the entry itself.
        string label = m_CurTypeIndex > (int)ShowEnum.RoleMale ? Path.GetFileNameWithoutExtension(entry) : entry;
        Cell(go, "weapon_", index, 110f, label, m_WeaponGroup, true);
        if (index == m_CurWeaponIndex && go.SceneObject.GetComponent<UIToggle>() is { } toggle)
            toggle.isOn = true;
    }

    public void CellDespawnDelegate(Transform go, int index)
    {
        // The same cell object may next show another entry, which would otherwise appear selected.
        if (go.SceneObject.GetComponent<UIToggle>() is { } toggle)
            toggle.isOn = false;
    }

    /// <summary>A click on a cell of one of the lists: the cell is the clicked object's grandparent.</summary>
    public void OnGUI_ClickedHandler(TouchGesture gesture)
    {
        if (gesture.sceneObject?.Transform.Parent?.Parent is not { } cell)
            return;
        // The pattern fails for a missing toggle as well as for a disabled one, so both ignore the
        // click.
        if (cell.SceneObject.GetComponent<UIToggle>() is not { Disable: false })
            return;
        string name = cell.Name;
        // "model_12" splits into the prefix "model_" and index 12. A name with no underscore, or
        // with no number after it, is ignored.
        int underscore = name.IndexOf('_');
        if (underscore < 0
            || !int.TryParse(name.AsSpan(underscore + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int index))
            return;
        switch (name[..(underscore + 1)])
        {
            case "type_":
                m_CurTypeIndex = index;
                OnTypeSelected();
                break;
            case "model_":
                m_CurModelIndex = index;
                OnModelSelected();
                break;
            case "weapon_":
                m_CurWeaponIndex = index;
                OnWeaponSelected();
                break;
            case "func_":
                // The function list gives way to the weapon list for index 1 and to the part list
                // for any other. The parent is switched, so the panel around the list goes with
                // it.
                scrollFuncs?.Transform.Parent?.SceneObject.SetActive(false);
                (index == 1 ? scrollWeapons : scrollParts)?.Transform.Parent?.SceneObject.SetActive(true);
                break;
            case "part_":
                // Parts are switched one by one, so a second click brings a hidden part back.
                m_PartsList[index].SetActive(!m_PartsList[index].ActiveSelf);
                break;
            case "action_":
                OnActionClicked(index);
                break;
        }
    }

    private void OnActionClicked(int index)
    {
        m_CurActionIndex = index;
        if (!m_ComposeStatus)
        {
            OnActionSelected(m_CurTypeIndex, index, null);
            m_CurActionName = GetShowObj(CurrentType).actionList[m_CurActionIndex];
            return;
        }
        var partner = ComposePartner();
        var other = ComposeOther(partner);
        // The clicked index belongs to the partner's clips, since that is the list
        // ActionCellSpawnDelegate shows in compose mode.
        OnActionSelected((int)partner, index, null);
        string action = GetShowObj(partner).actionList[m_CurActionIndex];
        m_CurActionName = action;

        var candidates = new List<string>();
        if (partner is ShowEnum.HandleObjsFemale or ShowEnum.HandleObjsMale)
            candidates.Add($"SC_{action.Split('_')[0]}_{GetShowObj(partner).key}");
        else if (partner == ShowEnum.Mount)
        {
            string mount = GetShowObj(partner).value.Split('/')[0];
            candidates.Add($"zq_{action}_{mount}");
            // Mount clips are looked up in both word orders: "run" on "horse" tries "zq_run_horse"
            // and "zq_horse_run".
            candidates.Add($"zq_{mount}_{action}");
        }
        var otherActions = GetShowObj(other).actionList;
        // The order of the other category's clips decides which match is taken, not the order of
        // the candidates.
        int match = otherActions.FindIndex(candidates.Contains);
        if (match >= 0)
        {
            OnActionSelected((int)other, match, null);
            // The name found goes to the front because candidates[0] is read below; without this,
            // a match on the second word order would lose to the first.
            candidates.Insert(0, otherActions[match]);
        }

        // A partner that is not the category shown keeps its own clip name when nothing matches.
        if (partner != CurrentType && candidates.Count > 0)
            m_CurActionName = candidates[0];
    }

    private static void Cell(
        Transform go, string prefix, int index, float width, string label, ToggleGroup? group, bool selectable)
    {
        // OnGUI_ClickedHandler depends on this name, so a new prefix needs its own case there and
        // must end in its one underscore.
        go.Name = prefix + index;
        if (go is RectTransform rect)
            rect.SizeDelta = new(width, 30f);
        if (go.Find("Label")?.SceneObject.GetComponent<UIText>() is { } text)
            text.text = label;
        if (go.SceneObject.GetComponent<UIToggle>() is { } toggle)
        {
            toggle.Group = group;
            toggle.Disable = !selectable;
        }
    }
}
