using Halcyo;

// Steps that a scene may bind to its controls, and the hooks where models would be loaded and clips played.
public sealed partial class EquipmentBar
{
    public void OnTabSelect(int index)
    {
    }

    public void OnSelectController(int id, bool bInit)
    {
        ResetAllAnimtor(-1);
        m_State_page = m_State_index = 0;
    }

    public void OnActionSelected(int actionIndex, string actionName) => ResetAllAnimtor(actionIndex);

    public void OnTabBtnAnimation() => m_State_index = 0;

    public void OnTabBtnBody()
    {
    }

    public void OnTabBtnHair()
    {
    }

    public void OnTabBtnPonchos()
    {
    }

    public bool DestroyChild(Transform? parent)
    {
        if (!parent.Exists())
            return false;
        while (parent.ChildCount > 0)
            parent.GetChild(0).SceneObject.DestroyNow();
        return true;
    }

    public void ReplayEquipAnimtor()
    {
        for (int i = 0; i < m_Max_count && i < m_List_cur_page_animator.Count; i++)
        {
            int state = i + m_Max_count * m_State_page;
            if (m_List_cur_page_animator[i] is { } animator && animator.Exists() && state < m_List_state_name.Count)
                animator.Play(m_List_state_name[state]);
        }
        m_LastEquipAnimtorPlay = Time.Now;
    }

    public void PlaySkillClip(Animator? animator, string state) => animator?.Play(state);

    public void SkillCasterAnim(int index)
    {
    }

    public void OnDrag(TouchGesture gesture) => _ = gesture.GetTouchFingerByIndex(0);

    public void ResetLoadingList() => m_Res_loading_list.Clear();

    public void PreloadModelRes()
    {
    }

    public void PreloadSkillRes()
    {
    }

    public void UpdateLoadingList()
    {
    }

    /// <summary>Would play a clip of the art tree on the animator; clips are not loaded from there yet.</summary>
    public void PlayAnimClip(Animator animator, [NotAFilePath] string clipPath)
    {
    }

    /// <summary>Would load the chosen equipment model under the parent; models are not loaded from the art tree yet.</summary>
    public SceneObject? OnEquipChange(int index, Transform? parent, [NotAFilePath] string equip_path) => null;
}
