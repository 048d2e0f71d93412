using Halcyo;
using Halcyo.Engine.UI;

/// <summary>
/// The equipment preview: artists page through the bodies, hairs and ponchos of both genders on a carousel of cards, play
/// clips on a preview character, preview skills on a caster and a receiver, switch the weather and read the vertex and
/// triangle counts of what is shown. Loading models and playing clips are left to hooks that do nothing yet.
/// </summary>
public sealed partial class EquipmentBar : Component
{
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

    public SceneObject?[] go_equips = [];
    public UIButton? btn_left;
    public UIButton? btn_right;
    public int tab_index = -1;
    public RecyclingVerticalScrollList? scrollActions;
    public RecyclingVerticalScrollList? skillActions;

    private readonly int max_count = 10;
    private const int start_index = 0;
    private readonly int move_frame = 2;
    private readonly float move_step_distance = 114f;
    private int cur_move;
    private bool cur_move_is_left = true;
    private int body_page, hair_page, ponchos_page, state_page;
    private int body_index, hair_index, ponchos_index, state_index;
    private int cur_left_tab_index = 1;
    private int _curActionIndex, _curSkillIndex;
    private readonly float replay_Show_animator_click = 8f;
    private float m_lastShowAnimtorPlay;
    private float m_lastEquipAnimtorPlay;
    private int cur_mesh_vertics_body, cur_mesh_vertics_hair, cur_mesh_vertics_ponchos, cur_mesh_vertics_head;
    private int cur_mesh_triangles_body, cur_mesh_triangles_hair, cur_mesh_triangles_ponchos, cur_mesh_triangles_head;
    private bool skill_caster_is_role = true;
    private int cur_skill_frame, cur_skill_index, cur_skill_max_frame;

    private readonly List<SceneObject?> list_parent_body = [], list_parent_hair = [], list_parent_ponchos = [];
    private readonly List<SceneObject?> list_equip_select = [], list_tab_select = [], list_left_tab_select = [];
    private readonly List<UIText?> list_equip_txt = [];
    private readonly List<string> list_state_name = [];
    private readonly List<Animator?> list_cur_page_animator = [];
    private readonly List<SceneObject> list_auto_destroy_node = [];
    private readonly List<res_load_task> res_loading_list = [];

    private SceneObject? show_parent_go, show_parent_go_male, show_body_go, show_hair_go, show_ponchos_go, show_head_go;
    // Only the head has an animator of its own; the part models that would carry theirs are not loaded yet.
    private Animator? animator_head;
    private UIText? number_text, vertics_text, triangles_text;
    private WeatherGlobalSetup? weather_setup;
    private ToggleGroup? _actionGroup, _skillGroup;
    private SceneObject? ui_equip_go, ui_action_go, ui_skill_go, ui_model_go, skill_root_go;
    private SceneObject? skill_caster_default_go, skill_caster_default_go_body, skill_caster_default_go_head;
    private SceneObject? skill_caster_default_go_hair, skill_caster_npc_go, skill_caster_parent_go, skill_receive_default_go;
    private SceneObject? action_cur_show_go;

    // The listeners of the first enable, which each disable takes away and each later enable puts back.
    private readonly List<(UIButton Button, Action Listener)> m_Listeners = [];

    // A search finds only active objects, so the scene's objects are found once, on the first enable, while all of them
    // are shown: a later enable would miss the panels and marks hidden by then.
    private bool m_Found;

    /// <summary>The entries of a list for the gender shown.</summary>
    public List<st_equip_res> GetData(Date_Type type)
    {
        var util = ModelViewUtil.GetSington();
        bool woman = cur_left_tab_index == 1;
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
        ScreenTouch.OnUI_Click += OnGUI_ClickedHandler;
        if (m_Found)
        {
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
        for (int i = 0; i < max_count && i < go_equips.Length; i++)
        {
            if (go_equips[i] is { } card && card.Exists())
                card.Transform.LocalPosition = card.Transform.LocalPosition with { X = move_step_distance * i - 513f };
        }
        show_head_go = SceneObject.Find("female/female_head_02") ?? show_head_go;
        animator_head = show_head_go?.GetComponent<Animator>();
        number_text = SceneObject.Find("EquipmentBar/Number/UIText")?.GetComponent<UIText>() ?? number_text;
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

    protected override void Start() => skill_caster_npc_go = null;

    protected override void Update()
    {
        if (cur_move > 0)
        {
            MoveLeft();
            cur_move--;
        }
        if (Time.Now - m_lastShowAnimtorPlay > replay_Show_animator_click)
        {
            ResetAllAnimtor(_curActionIndex);
            m_lastShowAnimtorPlay = Time.Now;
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
        if (m_Found)
            ResetActionList();
        else
        {
            CacheSceneObject();
            RigisterButton();
            m_Found = true;
        }
        OnSelectEquip(0);
        tab_index = 1;
        OnSelectEquip(0);
        tab_index = 0;
        ResetAllAnimtor(-1);
        state_page = state_index = 0;
        OnBtnSex(cur_left_tab_index);
        OnBtnCloseEquip();
        OnBtnCloseAction();
        OnBtnCloseSkill();
    }

    private void CacheSceneObject()
    {
        for (int n = 1; n <= max_count; n++)
        {
            list_parent_body.Add(SceneObject.Find($"RTRoot/Child{n}/body"));
            list_parent_hair.Add(SceneObject.Find($"RTRoot/Child{n}/hair"));
            list_parent_ponchos.Add(SceneObject.Find($"RTRoot/Child{n}/ponchos"));
            list_equip_select.Add(SceneObject.Find($"Button{n}/UIImage"));
            list_equip_txt.Add(SceneObject.Find($"Button{n}/Text")?.GetComponent<UIText>());
        }
        show_parent_go = SceneObject.Find("ModelRoot/female");
        show_parent_go_male = SceneObject.Find("ModelRoot/male");
        foreach (string tab in new[] { "btn_equip_body", "btn_equip_hair", "btn_equip_ponchos", "btn_animation" })
            list_tab_select.Add(SceneObject.Find(tab + "/UIImage"));
        list_left_tab_select.Add(SceneObject.Find("man/Select"));
        list_left_tab_select.Add(SceneObject.Find("woman/Select"));
        ui_equip_go = SceneObject.Find("EquipmentBar/EquipmentBar");
        ui_action_go = SceneObject.Find("EquipmentBar/AnimationBar");
        ui_skill_go = SceneObject.Find("EquipmentBar/SkillBar");
        ui_model_go = SceneObject.Find("EquipmentBar/ModelTab");
        skill_root_go = SceneObject.Find("SkillPlayRoot");
        skill_caster_default_go = SceneObject.Find("caster/default");
        skill_receive_default_go = SceneObject.Find("receiver/default");
        skill_caster_parent_go = SceneObject.Find("SkillPlayRoot/caster");
        skill_caster_default_go_body = SceneObject.Find("caster/default/1002040_body");
        skill_caster_default_go_hair = SceneObject.Find("caster/default/1001040_hair");
        skill_caster_default_go_head = SceneObject.Find("caster/default/female_head_02");
        action_cur_show_go = SceneObject.Find("cu_action_name");
        ResetActionList();
    }

    private void RigisterButton()
    {
        Listen("EquipmentBar/btn_equip_body", OnTabBtnBody);
        Listen("EquipmentBar/btn_equip_hair", OnTabBtnHair);
        Listen("EquipmentBar/btn_equip_ponchos", OnTabBtnPonchos);
        for (int n = 1; n <= max_count; n++)
        {
            int index = n - 1;
            Listen($"EquipmentBar/Button{n}", () => OnSelectEquip(index));
        }
        string[] weathers = ["day", "huanghun", "yewan", "qing", "yu", "xue"];
        for (int i = 0; i < weathers.Length; i++)
        {
            int type = i;
            Listen("WeatherBar/" + weathers[i], () => OnBtnWeather(type));
        }
        Listen("ModelTab/man", () => OnBtnSex(0));
        Listen("ModelTab/woman", () => OnBtnSex(1));
        Listen("EquipmentBar/btn_close", OnBtnCloseEquip);
        Listen("ToolBar/equip", OnBtnCloseEquip);
        Listen("AnimationBar/btn_close", OnBtnCloseAction);
        Listen("ToolBar/action", OnBtnCloseAction);
        Listen("SkillBar/btn_close", OnBtnCloseSkill);
        Listen("ToolBar/skill", OnBtnCloseSkill);
    }

    private void Listen(string path, Action listener) => Listen(SceneObject.Find(path)?.GetComponent<UIButton>(), listener);

    private void Listen(UIButton? button, Action listener)
    {
        if (!button.Exists())
            return;
        button.onClick.AddListener(listener);
        m_Listeners.Add((button, listener));
    }

    public void OnBtnWeather(int index)
    {
        if (!weather_setup.Exists())
            weather_setup = SceneObject.Find("EditorRoot")?.GetComponent<WeatherGlobalSetup>();
        weather_setup?.ResetWeather(index);
    }
}
