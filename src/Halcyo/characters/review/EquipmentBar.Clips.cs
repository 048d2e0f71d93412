/*
 * Fills the clip and skill lists, reacts to clicks on their rows and steps the skill preview. The
 * spawn delegates name each cell after its row, and OnGUI_ClickedHandler reads the number back
 * from that name to play a clip or start a skill. OnSkillSelected sets the skill and StartSkill
 * rewinds the frame counter; Update then calls UpdateSkill, which fires the animations and effects
 * whose start equals the current frame. CurrentSkill does the range check for these steps and
 * gives null when the index fits no skill.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Halcyo;
using Halcyo.Engine.UI;

public sealed partial class EquipmentBar
{
    /// <summary>
    /// Sets up the clip list but leaves filling it to RefillCells in OnBtnCloseAction. It has to
    /// run again when the gender changes, since totalCount comes from that gender's list.
    /// </summary>
    public void ResetActionList()
    {
        if (!scrollActions.Exists())
            return;
        m_ActionGroup = scrollActions.GetComponent<ToggleGroup>();
        scrollActions.ClearCells();
        scrollActions.RefreshCells();
        scrollActions.spawnDelegate = ActionCellSpawnDelegate;
        scrollActions.despawnDelegate = CellDespawnDelegate;
        scrollActions.totalCount = GetData(Date_Type.Type_Clips).Count;
    }

    public void ActionCellSpawnDelegate(Transform go, int index, bool refresh)
    {
        // The click handler parses this name, so the prefix must match the one there: action_12
        // selects clip 12.
        go.Name = "action_" + index;
        SetText(go, "id_txt", index.ToString(CultureInfo.InvariantCulture));
        var clips = GetData(Date_Type.Type_Clips);
        SetText(go, "animation_txt", index < clips.Count ? clips[index].res_name : "");
        JoinGroup(go, m_ActionGroup, index == m_CurActionIndex);
    }

    public void CellDespawnDelegate(Transform go, int index)
    {
        // JoinGroup switches toggles on but not off, so a reused cell that held the current row
        // would still look selected in another row without this.
        if (go.SceneObject.GetComponent<UIToggle>() is { } toggle)
            toggle.isOn = false;
    }

    public void OnGUI_ClickedHandler(TouchGesture gesture)
    {
        // The row's name sits on the parent of the touched object. Names with another prefix, or
        // without a number after the underscore, are ignored.
        string name = gesture.sceneObject?.Transform.Parent?.Name ?? "";
        if (name.StartsWith("action_", StringComparison.Ordinal) && NumberAfterUnderscore(name) is { } action)
        {
            // Stored as well as played, because Update replays this index.
            m_CurActionIndex = action;
            ResetAllAnimtor(action);
        }
        else if (name.StartsWith("skill_", StringComparison.Ordinal) && NumberAfterUnderscore(name) is { } skill)
        {
            m_CurSkillIndex = skill;
            OnSkillSelected(skill, "");
        }
    }

    /// <summary>Plays a clip on the preview character; -1 is the default clip of the gender shown.</summary>
    public void ResetAllAnimtor(int index)
    {
        var clips = GetData(Date_Type.Type_Clips);
        // With more than 8 clips the default is 8 for the woman and 5 for the man; a shorter list
        // uses 0, and the range check below catches an empty one.
        if (index == -1)
            index = clips.Count > 8 ? (m_Cur_left_tab_index == 1 ? 8 : 5) : 0;
        if (index < 0 || index >= clips.Count)
            return;
        if (m_Animator_head.Exists())
            PlayAnimClip(m_Animator_head, clips[index].res_path);
        // Restarts the replay interval that Update measures.
        m_LastShowAnimtorPlay = Time.Now;
        if (m_Action_cur_show_go?.GetComponent<UIText>() is { } text)
            text.text = ClipCaption(index, clips[index].res_name);
    }

    private string ClipCaption(int index, string name)
    {
        // The reference points into the dictionary, so nothing may be added to it before the
        // caption is stored. A new key starts as null and is filled once. The name is part of the
        // key because one index can stand for different clips in the two genders' lists.
        ref string? caption = ref CollectionsMarshal.GetValueRefOrAddDefault(m_ClipCaptions, (index, name), out _);
        return caption ??= $"{index} - {name}";
    }

    public void ResetSkillList()
    {
        if (!skillActions.Exists())
            return;
        m_SkillGroup = skillActions.GetComponent<ToggleGroup>();
        skillActions.ClearCells();
        skillActions.RefreshCells();
        skillActions.spawnDelegate = SkillCellSpawnDelegate;
        skillActions.despawnDelegate = CellDespawnDelegate;
        skillActions.totalCount = ModelViewSkillUtil.GetSington().list_all_skill.Count;
    }

    public void SkillCellSpawnDelegate(Transform go, int index, bool refresh)
    {
        go.Name = "skill_" + index;
        var skills = ModelViewSkillUtil.GetSington().list_all_skill;
        if (index < skills.Count)
        {
            SetText(go, "id_txt", skills[index].id.ToString(CultureInfo.InvariantCulture));
            SetText(go, "skill_name", skills[index].name ?? "");
        }
        JoinGroup(go, m_SkillGroup, index == m_CurSkillIndex);
    }

    public void OnSkillSelected(int skillIndex, string actionName)
    {
        // Must come before the index changes, because it works on CurrentSkill and would otherwise
        // clear the effects of the new skill.
        RemoveReceiverSkill();
        m_Cur_skill_index = skillIndex;
        var skills = ModelViewSkillUtil.GetSington().list_all_skill;
        // An index outside the list counts as a caster that is not a role.
        m_Skill_caster_is_role = skillIndex >= 0 && skillIndex < skills.Count && skills[skillIndex].is_role;
        StartSkill();
    }

    public void StartSkill()
    {
        // UpdateSkill counts up after its work, so one update passes before frame 0 and its
        // entries come up.
        m_Cur_skill_frame = -1;
        var caster = m_Skill_caster_is_role ? m_Skill_caster_default_go : m_Skill_caster_npc_go;
        if (caster.Exists() && m_Skill_receive_default_go.Exists())
        {
            caster.Transform.LookAt(m_Skill_receive_default_go.Transform);
            m_Skill_receive_default_go.Transform.LookAt(caster.Transform);
        }
    }

    /// <summary>One frame of the skill preview, which ends 300 frames after its last caster animation began.</summary>
    public void UpdateSkill()
    {
        // Entries fire when their start equals the frame, so the counter must rise by exactly one
        // per call or entries are skipped. A caster animation starting at frame 10 sets the limit
        // to 310, and removal begins at 311.
        if (m_Cur_skill_max_frame < m_Cur_skill_frame)
            RemoveReceiverSkill();
        else
        {
            UpdateSkillAnim();
            UpdateSkillEffect();
        }
        m_Cur_skill_frame++;
    }

    public void UpdateSkillAnim()
    {
        if (CurrentSkill() is not { list_casters_anim: { } casters, list_receive_anim: { } receivers } skill)
            return;
        foreach (var anim in casters)
        {
            if (anim.start != m_Cur_skill_frame)
                continue;
            // A role caster has separate body, hair and head animators, which get a clip path; the
            // other caster has one animator, which gets a state name.
            if (m_Skill_caster_is_role)
                ResetRoleCasterAnim(anim.name);
            else
                m_Skill_caster_npc_go?.GetComponent<Animator>()?.Play(anim.name);
            m_Cur_skill_max_frame = m_Cur_skill_frame + 300;
        }
        foreach (var anim in receivers)
        {
            if (anim.start == m_Cur_skill_frame)
                m_Skill_receive_default_go?.GetComponent<Animator>()?.Play(anim.name);
        }
    }

    public void ResetRoleCasterAnim(string anim)
    {
        // The index is not checked here: UpdateSkillAnim has already obtained a skill from
        // CurrentSkill before calling.
        var skills = ModelViewSkillUtil.GetSington().list_all_skill;
        string path = ModelViewSkillUtil.GetSington().GetAnimPath(skills[m_Cur_skill_index].id, anim);
        foreach (var part in
            new[] { m_Skill_caster_default_go_body, m_Skill_caster_default_go_hair, m_Skill_caster_default_go_head })
        {
            if (part?.GetComponent<Animator>() is { } animator)
                PlayAnimClip(animator, path);
        }
    }

    public void UpdateSkillEffect()
    {
        // Both lists must be present; if either is null, no effect of the skill is shown.
        if (CurrentSkill() is not { list_casters_effect: { } casters, list_receive_effect: { } receivers })
            return;
        foreach (var effect in casters.Concat(receivers))
        {
            if (effect.start == m_Cur_skill_frame && effect.go.Exists())
                effect.go.SetActive(true);
        }
    }

    public void RemoveReceiverSkill()
    {
        if (CurrentSkill() is not { list_receive_effect: { } effects })
            return;
        for (int i = 0; i < effects.Count; i++)
        {
            effects[i].go?.DestroyNow();
            // A copy without the object replaces the entry, so the list keeps no reference to what
            // was destroyed.
            effects[i] = effects[i] with { go = null };
        }
    }

    private st_skill_data? CurrentSkill()
    {
        var skills = ModelViewSkillUtil.GetSington().list_all_skill;
        return m_Cur_skill_index >= 0 && m_Cur_skill_index < skills.Count ? skills[m_Cur_skill_index] : null;
    }

    private static void SetText(Transform cell, string child, string text)
    {
        if (cell.Find(child)?.SceneObject.GetComponent<UIText>() is { } label)
            label.text = text;
    }

    // A cell's toggle is on exactly for the current row.
    private static void JoinGroup(Transform cell, ToggleGroup? group, bool isCurrent)
    {
        if (cell.SceneObject.GetComponent<UIToggle>() is not { } toggle)
            return;
        toggle.Group = group;
        if (isCurrent)
            toggle.isOn = true;
    }

    /// <summary>
    /// Parses what follows the first underscore, so skill_7 gives 7; text that is not a whole
    /// number gives null.
    /// </summary>
    private static int? NumberAfterUnderscore(string name) =>
        int.TryParse(name.AsSpan(name.IndexOf('_') + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)
            ? number : null;
}
