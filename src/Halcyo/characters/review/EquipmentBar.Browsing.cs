/*
 * Handles paging through the card row, choosing entries and switching panels. Each of tabs 0 to 3
 * has its own page and index, and tab_index decides which pair is used. The arrow handlers change
 * the page at once and load m_Cur_move with a frame count, which Update spends by calling
 * MoveLeft. OnSelectEquip turns a card position into a list index, stores the result for an
 * equipment tab and rewrites the mesh counts. Opening the equipment or action panel goes through
 * ShowModelPanel and OnBtnSex, which select the character's entries again.
 */
using System.Globalization;
using Halcyo;

public sealed partial class EquipmentBar
{
    /// <summary>
    /// Pages count from 0; a tab_index outside 0 to 3, such as the initial -1, reads as page 0.
    /// </summary>
    private int CurrentPage =>
        tab_index switch { 0 => m_Body_page, 1 => m_Hair_page, 2 => m_Ponchos_page, 3 => m_State_page, _ => 0 };

    private int CurrentIndex =>
        tab_index switch { 0 => m_Body_index, 1 => m_Hair_index, 2 => m_Ponchos_index, 3 => m_State_index, _ => 0 };

    /// <summary>
    /// Presses are ignored while a turn is running: restarting the count halfway would leave the
    /// cards away from their slots.
    /// </summary>
    public void OnBtnLeft()
    {
        if (m_Cur_move > 0 || tab_index is < 0 or > 3 || CurrentPage == 0)
            return;
        m_Cur_move_is_left = false;
        // Two frames for each of ten cards makes 20 steps, one full circuit of the row.
        m_Cur_move = m_Move_frame * m_Max_count;
        SetPage(CurrentPage - 1);
        ResetNumberText();
    }

    public void OnBtnRight()
    {
        if (m_Cur_move > 0 || tab_index is < 0 or > 3)
            return;
        int count = tab_index switch
        {
            0 => GetData(Date_Type.Type_Equip_Body).Count,
            1 => GetData(Date_Type.Type_Equip_Hair).Count,
            2 => GetData(Date_Type.Type_Equip_Ponchos).Count,
            _ => m_List_state_name.Count,
        };
        // Integer division gives the highest page allowed: 25 entries at ten a page stop at page
        // 2.
        if (CurrentPage >= count / m_Max_count)
            return;
        m_Cur_move_is_left = true;
        m_Cur_move = m_Max_count * m_Move_frame;
        SetPage(CurrentPage + 1);
        ResetNumberText();
    }

    /// <summary>
    /// One frame of a page turn: every card steps once, and the row wraps round so that it ends where it began.
    /// </summary>
    public void MoveLeft()
    {
        // 114 over 2 frames is 57 a step, so 20 steps cover 1140, the width of ten slots. The 1140
        // and 520 below depend on that spacing and card count and must change with them.
        float step = m_Move_step_distance / m_Move_frame;
        for (int i = start_index; i < start_index + m_Max_count && i < go_equips.Length; i++)
        {
            if (go_equips[i] is not { } card || !card.Exists())
                continue;
            float x = card.Transform.LocalPosition.X;
            // Going left, a card at -513 would reach -570, past -520, so it reappears at 570 and
            // is at 513 one step later.
            if (m_Cur_move_is_left)
                x = x - step < -520f ? x - step + 1140f : x - step;
            else
                x = x + step > 520f ? x + step - 1140f : x + step;
            card.Transform.LocalPosition = card.Transform.LocalPosition with { X = x };
        }
    }

    public void ResetNumberText() => m_Number_text?.TextKey = (CurrentPage + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes a card position on the current page, not a list index. A position past the end of the
    /// list returns early and leaves the stored choice and the displayed counts as they were.
    /// </summary>
    public void OnSelectEquip(int i)
    {
        string path = "";
        switch (tab_index)
        {
            case 0 or 1 or 2:
                {
                    var list = GetData(tab_index switch
                    {
                        0 => Date_Type.Type_Equip_Body,
                        1 => Date_Type.Type_Equip_Hair,
                        _ => Date_Type.Type_Equip_Ponchos,
                    });
                    // Card 3 on page 2 is entry 23.
                    int index = i + CurrentPage * m_Max_count;
                    if (index >= list.Count)
                        return;
                    path = list[index].res_path;
                    var shown = OnEquipChange(index, null, path);
                    int vertices = GetVertics(shown), triangles = GetTriangles(shown);
                    switch (tab_index)
                    {
                        case 0:
                            (m_Body_index, m_Show_body_go, m_Cur_mesh_vertics_body, m_Cur_mesh_triangles_body) =
                                (index, shown, vertices, triangles);
                            break;
                        case 1:
                            (m_Hair_index, m_Show_hair_go, m_Cur_mesh_vertics_hair, m_Cur_mesh_triangles_hair) =
                                (index, shown, vertices, triangles);
                            break;
                        default:
                            (m_Ponchos_index, m_Show_ponchos_go, m_Cur_mesh_vertics_ponchos, m_Cur_mesh_triangles_ponchos) =
                                (index, shown, vertices, triangles);
                            break;
                    }
                    break;
                }
            case 3:
                if (i + m_Max_count * m_State_page >= m_List_state_name.Count)
                    return;
                ResetAllAnimtor(-1);
                break;
        }
        Logger.Log(path);
        (m_Cur_mesh_vertics_head, m_Cur_mesh_triangles_head) = (GetVertics(m_Show_head_go), GetTriangles(m_Show_head_go));
        // Looked up on first use; while the search finds nothing the field stays null and the next
        // selection searches again.
        m_Vertics_text ??= SceneObject.Find("MeshInfoBar/Text_ver")?.GetComponent<UIText>();
        m_Triangles_text ??= SceneObject.Find("MeshInfoBar/Text_tri")?.GetComponent<UIText>();
        // The tabs not current contribute the counts stored at their last selection.
        m_Vertics_text?.TextKey =
            $"{m_Cur_mesh_vertics_body}/{m_Cur_mesh_vertics_hair}/{m_Cur_mesh_vertics_ponchos}/{m_Cur_mesh_vertics_head}";
        m_Triangles_text?.TextKey =
            $"{m_Cur_mesh_triangles_body}/{m_Cur_mesh_triangles_hair}/{m_Cur_mesh_triangles_ponchos}/{m_Cur_mesh_triangles_head}";
    }

    public int GetVertics(SceneObject? go) => AssetsTool.CheckModelTris(go)?.vertsCount ?? 0;

    public int GetTriangles(SceneObject? go) => AssetsTool.CheckModelTris(go)?.trisCount ?? 0;

    public void OnBtnSex(int index)
    {
        // Set first because GetData picks its lists by this field, and both calls below read them.
        m_Cur_left_tab_index = index;
        for (int k = 0; k < m_List_left_tab_select.Count; k++)
            m_List_left_tab_select[k]?.SetActive(k == index);
        ResetActionList();
        InitRoleTemplate();
    }

    public void InitRoleTemplate()
    {
        bool woman = m_Cur_left_tab_index == 1;
        // Find sees only active objects, so the parent is shown before the head under it is looked
        // up. The head in turn must be set before OnSelectEquip, which counts its mesh.
        m_Show_parent_go?.SetActive(woman);
        m_Show_parent_go_male?.SetActive(!woman);
        m_Show_head_go = SceneObject.Find(woman ? "female/female_head_02" : "male/male_head");
        m_Animator_head = m_Show_head_go?.GetComponent<Animator>();
        // Selects the first card of the current tab, then of the hair tab, and leaves the body tab
        // current. Pages are not reset, so on page 2 the first card is entry 20.
        OnSelectEquip(0);
        tab_index = 1;
        OnSelectEquip(0);
        tab_index = 0;
    }

    /// <summary>Flips the object's own active flag and returns the new one.</summary>
    public bool ChangeUIShow(SceneObject? go)
    {
        // Callers treat a missing panel like one that was just hidden.
        if (!go.Exists())
            return false;
        go.SetActive(!go.ActiveSelf);
        return go.ActiveSelf;
    }

    public void OnBtnCloseEquip()
    {
        if (ChangeUIShow(m_Ui_equip_go))
            ShowModelPanel();
    }

    public void OnBtnCloseAction()
    {
        if (!ChangeUIShow(m_Ui_action_go))
            return;
        // This reaches ResetActionList through OnBtnSex, so the delegates and row count are set
        // before the rows are filled.
        ShowModelPanel();
        scrollActions?.RefillCells(0);
    }

    public void OnBtnCloseSkill()
    {
        if (ChangeUIShow(m_Ui_skill_go))
        {
            // The skill preview takes the place of the character preview; InitRoleTemplate is what
            // shows one of these parents again.
            m_Show_parent_go?.SetActive(false);
            m_Show_parent_go_male?.SetActive(false);
            m_Skill_root_go?.SetActive(true);
            m_Ui_equip_go?.SetActive(false);
            m_Ui_action_go?.SetActive(false);
            m_Ui_model_go?.SetActive(false);
            ResetSkillList();
            skillActions?.RefillCells(0);
        }
        else
        {
            m_Ui_model_go?.SetActive(true);
            m_Skill_root_go?.SetActive(false);
        }
    }

    public void ShowUI(SceneObject? go, bool show) => go?.SetActive(show);

    public void ResetEquipSelect()
    {
        // Index 13 marks card 3 on page 1 and nothing on page 0.
        for (int i = 0; i < m_List_equip_select.Count; i++)
            m_List_equip_select[i]?.SetActive(CurrentIndex == i + CurrentPage * m_Max_count);
        ResetEquipName();
    }

    public void ResetEquipName()
    {
        var list = tab_index switch
        {
            0 => GetData(Date_Type.Type_Equip_Body),
            1 => GetData(Date_Type.Type_Equip_Hair),
            2 => GetData(Date_Type.Type_Equip_Ponchos),
            _ => null,
        };
        for (int i = 0; i < m_List_equip_txt.Count; i++)
        {
            // Cards past the end of the list get an empty name, so a short last page keeps no
            // names from the page before.
            int index = i + CurrentPage * m_Max_count;
            string name = list is not null ? (index < list.Count ? list[index].res_name : "")
                : tab_index == 3 && index < m_List_state_name.Count ? m_List_state_name[index] : "";
            m_List_equip_txt[i]?.TextKey = name;
        }
    }

    private void ShowModelPanel()
    {
        m_Ui_model_go?.SetActive(true);
        m_Ui_skill_go?.SetActive(false);
        m_Skill_root_go?.SetActive(false);
        // Passing the unchanged gender shows its parent again and sets up its clip list.
        OnBtnSex(m_Cur_left_tab_index);
    }

    private void SetPage(int page)
    {
        switch (tab_index)
        {
            case 0: m_Body_page = page; break;
            case 1: m_Hair_page = page; break;
            case 2: m_Ponchos_page = page; break;
            case 3: m_State_page = page; break;
        }
    }
}
