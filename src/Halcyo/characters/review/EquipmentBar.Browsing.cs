using System.Globalization;
using Halcyo;
using Halcyo.Engine.UI;

public sealed partial class EquipmentBar
{
    private int CurrentPage => tab_index switch { 0 => body_page, 1 => hair_page, 2 => ponchos_page, 3 => state_page, _ => 0 };

    private int CurrentIndex => tab_index switch { 0 => body_index, 1 => hair_index, 2 => ponchos_index, 3 => state_index, _ => 0 };

    public void OnBtnLeft()
    {
        if (cur_move > 0 || tab_index is < 0 or > 3 || CurrentPage == 0)
            return;
        cur_move_is_left = false;
        cur_move = move_frame * max_count;
        SetPage(CurrentPage - 1);
        ResetNumberText();
    }

    public void OnBtnRight()
    {
        if (cur_move > 0 || tab_index is < 0 or > 3)
            return;
        int count = tab_index switch
        {
            0 => GetData(Date_Type.Type_Equip_Body).Count,
            1 => GetData(Date_Type.Type_Equip_Hair).Count,
            2 => GetData(Date_Type.Type_Equip_Ponchos).Count,
            _ => list_state_name.Count,
        };
        if (CurrentPage >= count / max_count)
            return;
        cur_move_is_left = true;
        cur_move = max_count * move_frame;
        SetPage(CurrentPage + 1);
        ResetNumberText();
    }

    /// <summary>One frame of a page turn: every card steps once, and the row wraps round so that it ends where it began.</summary>
    public void MoveLeft()
    {
        float step = move_step_distance / move_frame;
        for (int i = start_index; i < start_index + max_count && i < go_equips.Length; i++)
        {
            if (go_equips[i] is not { } card || !card.Exists())
                continue;
            float x = card.Transform.LocalPosition.X;
            if (cur_move_is_left)
                x = x - step < -520f ? x - step + 1140f : x - step;
            else
                x = x + step > 520f ? x + step - 1140f : x + step;
            card.Transform.LocalPosition = card.Transform.LocalPosition with { X = x };
        }
    }

    public void ResetNumberText() => number_text?.TextKey = (CurrentPage + 1).ToString(CultureInfo.InvariantCulture);

    public void OnSelectEquip(int i)
    {
        string path = "";
        switch (tab_index)
        {
            case 0 or 1 or 2:
            {
                var list = GetData(tab_index switch { 0 => Date_Type.Type_Equip_Body, 1 => Date_Type.Type_Equip_Hair, _ => Date_Type.Type_Equip_Ponchos });
                int index = i + CurrentPage * max_count;
                if (index >= list.Count)
                    return;
                path = list[index].res_path;
                var shown = OnEquipChange(index, null, path);
                int vertices = GetVertics(shown), triangles = GetTriangles(shown);
                switch (tab_index)
                {
                    case 0:
                        (body_index, show_body_go, cur_mesh_vertics_body, cur_mesh_triangles_body) = (index, shown, vertices, triangles);
                        break;
                    case 1:
                        (hair_index, show_hair_go, cur_mesh_vertics_hair, cur_mesh_triangles_hair) = (index, shown, vertices, triangles);
                        break;
                    default:
                        (ponchos_index, show_ponchos_go, cur_mesh_vertics_ponchos, cur_mesh_triangles_ponchos) = (index, shown, vertices, triangles);
                        break;
                }
                break;
            }
            case 3:
                if (i + max_count * state_page >= list_state_name.Count)
                    return;
                ResetAllAnimtor(-1);
                break;
        }
        Logger.Log(path);
        (cur_mesh_vertics_head, cur_mesh_triangles_head) = (GetVertics(show_head_go), GetTriangles(show_head_go));
        vertics_text ??= SceneObject.Find("MeshInfoBar/Text_ver")?.GetComponent<UIText>();
        triangles_text ??= SceneObject.Find("MeshInfoBar/Text_tri")?.GetComponent<UIText>();
        vertics_text?.TextKey = $"{cur_mesh_vertics_body}/{cur_mesh_vertics_hair}/{cur_mesh_vertics_ponchos}/{cur_mesh_vertics_head}";
        triangles_text?.TextKey =
            $"{cur_mesh_triangles_body}/{cur_mesh_triangles_hair}/{cur_mesh_triangles_ponchos}/{cur_mesh_triangles_head}";
    }

    public int GetVertics(SceneObject? go) => AssetsTool.CheckModelTris(go)?.vertsCount ?? 0;

    public int GetTriangles(SceneObject? go) => AssetsTool.CheckModelTris(go)?.trisCount ?? 0;

    public void OnBtnSex(int index)
    {
        cur_left_tab_index = index;
        for (int k = 0; k < list_left_tab_select.Count; k++)
            list_left_tab_select[k]?.SetActive(k == index);
        ResetActionList();
        InitRoleTemplate();
    }

    public void InitRoleTemplate()
    {
        bool woman = cur_left_tab_index == 1;
        show_parent_go?.SetActive(woman);
        show_parent_go_male?.SetActive(!woman);
        show_head_go = SceneObject.Find(woman ? "female/female_head_02" : "male/male_head");
        animator_head = show_head_go?.GetComponent<Animator>();
        OnSelectEquip(0);
        tab_index = 1;
        OnSelectEquip(0);
        tab_index = 0;
    }

    /// <summary>Flips the object's own active flag and returns the new one.</summary>
    public bool ChangeUIShow(SceneObject? go)
    {
        if (!go.Exists())
            return false;
        go.SetActive(!go.ActiveSelf);
        return go.ActiveSelf;
    }

    public void OnBtnCloseEquip()
    {
        if (ChangeUIShow(ui_equip_go))
            ShowModelPanel();
    }

    public void OnBtnCloseAction()
    {
        if (!ChangeUIShow(ui_action_go))
            return;
        ShowModelPanel();
        scrollActions?.RefillCells(0);
    }

    public void OnBtnCloseSkill()
    {
        if (ChangeUIShow(ui_skill_go))
        {
            show_parent_go?.SetActive(false);
            show_parent_go_male?.SetActive(false);
            skill_root_go?.SetActive(true);
            ui_equip_go?.SetActive(false);
            ui_action_go?.SetActive(false);
            ui_model_go?.SetActive(false);
            ResetSkillList();
            skillActions?.RefillCells(0);
        }
        else
        {
            ui_model_go?.SetActive(true);
            skill_root_go?.SetActive(false);
        }
    }

    public void ShowUI(SceneObject? go, bool show) => go?.SetActive(show);

    public void ResetEquipSelect()
    {
        for (int i = 0; i < list_equip_select.Count; i++)
            list_equip_select[i]?.SetActive(CurrentIndex == i + CurrentPage * max_count);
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
        for (int i = 0; i < list_equip_txt.Count; i++)
        {
            int index = i + CurrentPage * max_count;
            string name = list is not null ? (index < list.Count ? list[index].res_name : "")
                : tab_index == 3 && index < list_state_name.Count ? list_state_name[index] : "";
            list_equip_txt[i]?.TextKey = name;
        }
    }

    private void ShowModelPanel()
    {
        ui_model_go?.SetActive(true);
        ui_skill_go?.SetActive(false);
        skill_root_go?.SetActive(false);
        OnBtnSex(cur_left_tab_index);
    }

    private void SetPage(int page)
    {
        switch (tab_index)
        {
            case 0: body_page = page; break;
            case 1: hair_page = page; break;
            case 2: ponchos_page = page; break;
            case 3: state_page = page; break;
        }
    }
}
