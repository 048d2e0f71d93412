/*
 * Holds the state the whole component shares and drives it from the engine's callbacks. OnEnable
 * attaches listeners, lines up the cards, collects the model and skill lists and ends in InitUI,
 * which on the first enable also caches scene objects and registers buttons. Update then advances
 * the page turn, the clip replay and the skill preview, one step each per frame. The lists come
 * through GetData, which follows m_Cur_left_tab_index, so code that changes the gender must set
 * that field before reading them. OnDisable detaches the click handler and the recorded listeners.
 */
using Halcyo;
using Halcyo.Engine.UI;

/// <summary>
/// The equipment preview: artists page through the bodies, hairs and ponchos of both genders on a carousel of cards, play
/// clips on a preview character, preview skills on a caster and a receiver, switch the weather and read the vertex and
/// triangle counts of what is shown. Loading models and playing clips are left to hooks that do nothing yet.
/// </summary>
public sealed partial class EquipmentBar : Component
{
    /// <summary>
    /// These values are not tab numbers: tab 0 shows bodies, which are 2 here, so tab_index has to
    /// be mapped and not cast.
    /// </summary>
    public enum Date_Type
    {
        Type_Equip = 0,
        Type_Equip_Hair = 1,
        Type_Equip_Body = 2,
        Type_Equip_Ponchos = 3,
        Type_Equip_Weapons = 4,
        Type_Clips = 10,
    }

    public struct res_load_task
    {
        public string res_path;
        public Transform? res_parent;
    }

    /// <summary>
    /// The place in the array decides the card's slot in the row; null entries are skipped.
    /// </summary>
    public SceneObject?[] go_equips = [];
    public UIButton? btn_left;
    public UIButton? btn_right;
    /// <summary>
    /// 0 is bodies, 1 hair, 2 ponchos and 3 states. It stays -1 until InitUI first sets it, and the
    /// arrow handlers ignore values outside 0 to 3.
    /// </summary>
    public int tab_index = -1;
    public RecyclingVerticalScrollList? scrollActions;
    public RecyclingVerticalScrollList? skillActions;

    /// <summary>
    /// Cards on a page, and so the factor between a page number and a list index.
    /// </summary>
    private readonly int m_Max_count = 10;
    private const int start_index = 0;
    /// <summary>
    /// Frames a card takes to move by one slot, the slot being m_Move_step_distance wide.
    /// </summary>
    private readonly int m_Move_frame = 2;
    private readonly float m_Move_step_distance = 114f;
    /// <summary>
    /// Frames left in the current page turn; above 0 the arrow handlers do nothing.
    /// </summary>
    private int m_Cur_move;
    private bool m_Cur_move_is_left = true;
    private int m_Body_page, m_Hair_page, m_Ponchos_page, m_State_page;
    /// <summary>
    /// Positions in the whole list, not on the page.
    /// </summary>
    private int m_Body_index, m_Hair_index, m_Ponchos_index, m_State_index;
    /// <summary>
    /// 1 is the woman and 0 the man, the same numbers as the positions in m_List_left_tab_select.
    /// </summary>
    private int m_Cur_left_tab_index = 1;
    private int m_CurActionIndex, m_CurSkillIndex;
    /// <summary>
    /// Measured against Time.Now since the last clip was played; once it is exceeded, Update plays
    /// the current action again.
    /// </summary>
    private readonly float m_Replay_Show_animator_click = 8f;
    private float m_LastShowAnimtorPlay;
    private float m_LastEquipAnimtorPlay;
    private int m_Cur_mesh_vertics_body, m_Cur_mesh_vertics_hair, m_Cur_mesh_vertics_ponchos, m_Cur_mesh_vertics_head;
    private int m_Cur_mesh_triangles_body, m_Cur_mesh_triangles_hair, m_Cur_mesh_triangles_ponchos, m_Cur_mesh_triangles_head;
    private bool m_Skill_caster_is_role = true;
    /// <summary>
    /// The preview runs while the frame is not above the max frame, which each caster animation
    /// moves to 300 past its own start.
    /// </summary>
    private int m_Cur_skill_frame, m_Cur_skill_index, m_Cur_skill_max_frame;

    private readonly List<SceneObject?> m_List_parent_body = [], m_List_parent_hair = [], m_List_parent_ponchos = [];
    /// <summary>
    /// Position i in the select marks, as in m_List_equip_txt, belongs to the button numbered i +
    /// 1.
    /// </summary>
    private readonly List<SceneObject?> m_List_equip_select = [], m_List_tab_select = [], m_List_left_tab_select = [];
    private readonly List<UIText?> m_List_equip_txt = [];
    private readonly List<string> m_List_state_name = [];
    private readonly List<Animator?> m_List_cur_page_animator = [];
    private readonly List<SceneObject> m_List_auto_destroy_node = [];
    private readonly List<res_load_task> m_Res_loading_list = [];

    private SceneObject? m_Show_parent_go, m_Show_parent_go_male;
    private SceneObject? m_Show_body_go, m_Show_hair_go, m_Show_ponchos_go, m_Show_head_go;
    // Only the head has an animator of its own; the part models that would carry theirs are not loaded yet.
    private Animator? m_Animator_head;
    private UIText? m_Number_text, m_Vertics_text, m_Triangles_text;
    private WeatherGlobalSetup? m_Weather_setup;
    private ToggleGroup? m_ActionGroup, m_SkillGroup;
    private SceneObject? m_Ui_equip_go, m_Ui_action_go, m_Ui_skill_go, m_Ui_model_go, m_Skill_root_go;
    private SceneObject? m_Skill_caster_default_go, m_Skill_caster_default_go_body, m_Skill_caster_default_go_head;
    private SceneObject? m_Skill_caster_default_go_hair, m_Skill_caster_npc_go;
    private SceneObject? m_Skill_caster_parent_go, m_Skill_receive_default_go;
    private SceneObject? m_Action_cur_show_go;

    // The caption of each clip that has been shown, so that a replay, every few seconds, names its clip without a new string.
    private readonly Dictionary<(int Index, string Name), string> m_ClipCaptions = [];

    // The listeners of the first enable, which each disable takes away and each later enable puts back.
    private readonly List<(UIButton Button, Action Listener)> m_Listeners = [];

    // A search finds only active objects, so the scene's objects are found once, on the first enable, while all of them
    // are shown: a later enable would miss the panels and marks hidden by then.
    private bool m_Found;

    /// <summary>The entries of a list for the gender shown.</summary>
    public List<st_equip_res> GetData(Date_Type type)
    {
        var util = ModelViewUtil.GetSington();
        bool woman = m_Cur_left_tab_index == 1;
        // A type without a case gives a new empty list, so callers can read Count without a null
        // check.
        return type switch
        {
            Date_Type.Type_Equip => woman ? util.list_equips : util.list_equips_male,
            Date_Type.Type_Equip_Hair => woman ? util.list_hair : util.list_hair_male,
            Date_Type.Type_Equip_Body => woman ? util.list_body : util.list_body_male,
            Date_Type.Type_Equip_Ponchos => woman ? util.list_ponchos : util.list_ponchos_male,
            Date_Type.Type_Equip_Weapons => woman ? util.list_weapons : util.list_weapons_male,
            Date_Type.Type_Clips => woman ? util.list_clips : util.list_clips_male,
            _ => [],
        };
    }

    protected override void OnEnable()
    {
        // The event belongs to the type and not to this object, so OnDisable has to remove the
        // handler; otherwise a disabled bar would still react to clicks.
        ScreenTouch.OnUI_Click += OnGUI_ClickedHandler;
        if (m_Found)
        {
            // OnDisable removed these but kept the records, so they are attached again without
            // being recorded twice.
            foreach (var (button, listener) in m_Listeners)
            {
                if (button.Exists())
                    button.onClick.AddListener(listener);
            }
        }
        else
        {
            Listen(btn_left, OnBtnLeft);
            Listen(btn_right, OnBtnRight);
        }
        for (int i = 0; i < m_Max_count && i < go_equips.Length; i++)
        {
            // Spreads ten cards evenly about 0: card 0 stands at -513, card 1 at -399 and card 9
            // at 513. MoveLeft's wrap limits of 520 lie just outside these ends.
            if (go_equips[i] is { } card && card.Exists())
                card.Transform.LocalPosition = card.Transform.LocalPosition with { X = m_Move_step_distance * i - 513f };
        }
        // The female head cannot be found while it is hidden, so the earlier reference is kept;
        // InitRoleTemplate later sets the head of the gender shown.
        m_Show_head_go = SceneObject.Find("female/female_head_02") ?? m_Show_head_go;
        m_Animator_head = m_Show_head_go?.GetComponent<Animator>();
        m_Number_text = SceneObject.Find("EquipmentBar/Number/UIText")?.GetComponent<UIText>() ?? m_Number_text;
        // The lists must be filled before InitUI, which selects entries from them right away.
        CollectModelsOnce();
        ModelViewSkillUtil.GetSington().CollectAll();
        InitUI();
    }

    protected override void OnDisable()
    {
        ScreenTouch.OnUI_Click -= OnGUI_ClickedHandler;
        foreach (var (button, listener) in m_Listeners)
        {
            if (button.Exists())
                button.onClick.RemoveListener(listener);
        }
    }

    protected override void Start() => m_Skill_caster_npc_go = null;

    protected override void Update()
    {
        // One step per frame until the count reaches 0, so a turn of 20 makes exactly 20 MoveLeft
        // calls and brings the cards back to their slots.
        if (m_Cur_move > 0)
        {
            MoveLeft();
            m_Cur_move--;
        }
        if (Time.Now - m_LastShowAnimtorPlay > m_Replay_Show_animator_click)
        {
            ResetAllAnimtor(m_CurActionIndex);
            // ResetAllAnimtor returns before setting the time when the index is past the list, for
            // instance after a change to a gender with fewer clips. Setting it here as well keeps
            // that case from being retried every frame.
            m_LastShowAnimtorPlay = Time.Now;
        }
        UpdateSkill();
    }

    // The model lists are built afresh, so a second enable does not list every model twice.
    private static void CollectModelsOnce()
    {
        var util = ModelViewUtil.GetSington();
        foreach (var list in new[]
        {
            util.list_equips, util.list_hair, util.list_body, util.list_ponchos, util.list_equips_male, util.list_hair_male,
            util.list_body_male, util.list_ponchos_male,
        })
            list.Clear();
        util.CollectAll();
    }

    private void InitUI()
    {
        // CacheSceneObject ends with the same call, so both branches leave the clip list set up.
        if (m_Found)
            ResetActionList();
        else
        {
            CacheSceneObject();
            RigisterButton();
            m_Found = true;
        }
        // On the first enable tab_index is still -1, so this selects nothing and just refreshes
        // the counts; the second call selects a hair.
        OnSelectEquip(0);
        tab_index = 1;
        OnSelectEquip(0);
        tab_index = 0;
        ResetAllAnimtor(-1);
        m_State_page = m_State_index = 0;
        // Needs the cached gender marks and parents, and selects body and hair again for the
        // current gender.
        OnBtnSex(m_Cur_left_tab_index);
        // These three calls toggle, so on the first enable, when the panels are visible, they hide
        // them, and the last one leaves the model tab shown.
        OnBtnCloseEquip();
        OnBtnCloseAction();
        OnBtnCloseSkill();
    }

    private void CacheSceneObject()
    {
        for (int n = 1; n <= m_Max_count; n++)
        {
            // A failed search still adds null, which keeps position i in step with child i + 1 in
            // each of these lists.
            m_List_parent_body.Add(SceneObject.Find($"RTRoot/Child{n}/body"));
            m_List_parent_hair.Add(SceneObject.Find($"RTRoot/Child{n}/hair"));
            m_List_parent_ponchos.Add(SceneObject.Find($"RTRoot/Child{n}/ponchos"));
            m_List_equip_select.Add(SceneObject.Find($"Button{n}/UIImage"));
            m_List_equip_txt.Add(SceneObject.Find($"Button{n}/Text")?.GetComponent<UIText>());
        }
        m_Show_parent_go = SceneObject.Find("ModelRoot/female");
        m_Show_parent_go_male = SceneObject.Find("ModelRoot/male");
        foreach (string tab in new[] { "btn_equip_body", "btn_equip_hair", "btn_equip_ponchos", "btn_animation" })
            m_List_tab_select.Add(SceneObject.Find(tab + "/UIImage"));
        // Man before woman, because OnBtnSex compares its index with the position in this list.
        m_List_left_tab_select.Add(SceneObject.Find("man/Select"));
        m_List_left_tab_select.Add(SceneObject.Find("woman/Select"));
        m_Ui_equip_go = SceneObject.Find("EquipmentBar/EquipmentBar");
        m_Ui_action_go = SceneObject.Find("EquipmentBar/AnimationBar");
        m_Ui_skill_go = SceneObject.Find("EquipmentBar/SkillBar");
        m_Ui_model_go = SceneObject.Find("EquipmentBar/ModelTab");
        m_Skill_root_go = SceneObject.Find("SkillPlayRoot");
        m_Skill_caster_default_go = SceneObject.Find("caster/default");
        m_Skill_receive_default_go = SceneObject.Find("receiver/default");
        m_Skill_caster_parent_go = SceneObject.Find("SkillPlayRoot/caster");
        m_Skill_caster_default_go_body = SceneObject.Find("caster/default/1002040_body");
        m_Skill_caster_default_go_hair = SceneObject.Find("caster/default/1001040_hair");
        m_Skill_caster_default_go_head = SceneObject.Find("caster/default/female_head_02");
        m_Action_cur_show_go = SceneObject.Find("cu_action_name");
        ResetActionList();
    }

    private void RigisterButton()
    {
        Listen("EquipmentBar/btn_equip_body", OnTabBtnBody);
        Listen("EquipmentBar/btn_equip_hair", OnTabBtnHair);
        Listen("EquipmentBar/btn_equip_ponchos", OnTabBtnPonchos);
        for (int n = 1; n <= m_Max_count; n++)
        {
            // A copy made inside the loop: the listeners would otherwise share n and all see its
            // final value. Button1 selects card 0.
            int index = n - 1;
            Listen($"EquipmentBar/Button{n}", () => OnSelectEquip(index));
        }
        // The position in this array is the number handed to ResetWeather, so reordering the names
        // changes which weather a button sets.
        string[] weathers = ["day", "huanghun", "yewan", "qing", "yu", "xue"];
        for (int i = 0; i < weathers.Length; i++)
        {
            int type = i;
            Listen("WeatherBar/" + weathers[i], () => OnBtnWeather(type));
        }
        Listen("ModelTab/man", () => OnBtnSex(0));
        Listen("ModelTab/woman", () => OnBtnSex(1));
        // The close button and the toolbar button share one handler, because it flips the panel
        // whichever way it stands.
        Listen("EquipmentBar/btn_close", OnBtnCloseEquip);
        Listen("ToolBar/equip", OnBtnCloseEquip);
        Listen("AnimationBar/btn_close", OnBtnCloseAction);
        Listen("ToolBar/action", OnBtnCloseAction);
        Listen("SkillBar/btn_close", OnBtnCloseSkill);
        Listen("ToolBar/skill", OnBtnCloseSkill);
    }

    /// <summary>
    /// A path that leads to no button passes null on, and the other overload ignores it, so a scene
    /// may lack some of the controls.
    /// </summary>
    private void Listen(string path, Action listener) => Listen(SceneObject.Find(path)?.GetComponent<UIButton>(), listener);

    private void Listen(UIButton? button, Action listener)
    {
        if (!button.Exists())
            return;
        button.onClick.AddListener(listener);
        // The same delegate must be kept for RemoveListener, since a lambda written again would be
        // a different one.
        m_Listeners.Add((button, listener));
    }

    public void OnBtnWeather(int index)
    {
        // Searched for on the first press and again whenever the setup found earlier no longer
        // exists.
        if (!m_Weather_setup.Exists())
            m_Weather_setup = SceneObject.Find("EditorRoot")?.GetComponent<WeatherGlobalSetup>();
        m_Weather_setup?.ResetWeather(index);
    }
}
