/*
 * Holds the state the viewer works on and runs its life cycle. Start builds the category configs
 * and an empty record per category, wires the six lists to their spawn handlers and then selects
 * category 0, so the selection finds lists and records in place. Update acts on changes of
 * openDynamic. OnDestroy takes back two effects that reach beyond the component: the ScreenTouch
 * subscription and the raised character tint.
 */
using System.Text.RegularExpressions;
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// The role model viewer: browses the art tree's fifteen model categories, lists each model's clips, pairs a protagonist
/// with a mount or a handheld object, toggles model parts and shows statistics and display settings. It shows no models
/// and plays no clips yet: the creators are hooks, so the operations on shown models find nothing until models are shown.
/// </summary>
public sealed partial class RoleModelViewer : Component
{
    /// <summary>
    /// The numbers matter: they are cast to and from m_CurTypeIndex, used as positions in
    /// m_TypeConfigs and compared by order, as in OnWeaponSelected, which treats values up to
    /// RoleMale as protagonists.
    /// </summary>
    public enum ShowEnum
    {
        RoleFemale = 0,
        RoleMale = 1,
        Npc = 2,
        Furniture = 3,
        Good = 4,
        Mount = 5,
        Pet = 6,
        PrinceBaby = 7,
        PrinceFemale = 8,
        PrinceMale = 9,
        PublicNpc = 10,
        Toys = 11,
        HandleObjsFemale = 12,
        HandleObjsMale = 13,
        Elves = 14,
    }

    public delegate void createModel(int index);

    public sealed class ShowConfig
    {
        public string name = "";
        public string path = "";
        public string? templatePath;
        /// <summary>
        /// Categories whose models stay when one of this category is created in compose mode; null
        /// keeps none.
        /// </summary>
        public List<ShowEnum>? compose;
        public createModel? createModelFunc;
        public string? clipPath;
    }

    public sealed class ShowObject
    {
        public int typeIndex = -1;
        public int index = -1;
        /// <summary>
        /// Set to null when the model is destroyed; the record itself stays in m_ActiveObjects.
        /// </summary>
        public SceneObject? sceneObject;
        public List<int> actionLengthList = [];
        public List<string> actionList = [];
        public List<string> _dynamicList = [];
        public List<string> _weaponList = [];
        public List<string> _partList = [];
        /// <summary>
        /// Filled by LoadJiggleBoneItem so that UnloadJiggleBones can destroy just what was added.
        /// </summary>
        public List<Component> _jiggleBones = [];
        public string key = "";
        public string value = "";
    }

    private static readonly string s_WeaponPath = "Assets/Arts/Roles/Female/Animations/Exports/";
    /// <summary>
    /// Matched case-sensitively against the ends of the names of a model's direct children.
    /// </summary>
    private static readonly string[] s_PartSuffixes = ["_hair", "_body", "_ponchos", "_weapon", "_ornaments", "_shoulder"];

    public RecyclingVerticalScrollList? scrollTypes, scrollModels, scrollActions, scrollFuncs, scrollParts, scrollWeapons;
    public UIButton[] backBtns = [];
    public UIButton? applyTransBtn;
    public UIButton? uiCompose;
    /// <summary>
    /// Update notices a change made from outside. Switching this off unloads the bones of the
    /// current category; switching it on loads nothing by itself.
    /// </summary>
    public bool openDynamic = true;

    private readonly Regex m_RegNum = new("^[0-9]");
    private readonly List<ShowConfig> m_TypeConfigs = [];
    private readonly Dictionary<ShowEnum, ShowObject> m_ActiveObjects = [];
    private bool m_LastDynamicStatus = true;
    private string m_ModelID = "";
    private readonly List<(string Key, string Value)> m_ModelList = [];
    private ToggleGroup? m_TypeGroup, m_ModelGroup, m_ActionGroup, m_FuncGroup, m_PartGroup, m_WeaponGroup;
    private int m_CurTypeIndex, m_CurModelIndex, m_CurActionIndex;
    /// <summary>
    /// Starts at -1, which OnWeaponSelected clamps into the list.
    /// </summary>
    private int m_CurWeaponIndex = -1;
    private string m_CurActionName = "";
    private bool m_ComposeStatus;
    /// <summary>
    /// The two categories paired in compose mode, -1 for none. Turning the mode on puts the current
    /// category first and leaves the second open.
    /// </summary>
    private int m_TypeIndex1 = -1, m_TypeIndex2 = -1;
    public SceneObject? _weaponTemplate;
    private SceneObject? m_Weapon;
    /// <summary>
    /// Entries are expected to be dictionaries with fid and length_width; CreateFurniture skips
    /// those without a fid.
    /// </summary>
    private List<object?>? m_FurnitureDic = [];
    private readonly Dictionary<int, int> m_AnimationBindDic = [];
    private readonly string[] m_FuncDecs = ["显示隐藏", "武器"];
    private readonly List<SceneObject> m_PartsList = [];

    // Display settings and statistics.
    public UIButton? uiPush, uiPull, uiHelp;
    public SceneObject? uiHelpText;
    public UIText? textID, textVertsCount, textTrisCount, textActionTime, textWarning;
    public UISwitch? uiSwitch;
    public Transform? uiWeather;
    public PostProcessingEffect? postProcessingEffect;
    public SceneObject? furnitureDisplayUI;
    public MeshRenderer? furnitureRender;
    public UIInputField? HeightInputField, WidthInputField;
    public Shader? hairTransparent, hairTransparentZWrite;
    public int[] DistanceTable = [2, 4, 8];
    public int camDisIndex;
    private bool m_DOFOn;
    /// <summary>
    /// A copy, as the type is a struct; until a preset is picked its bloom numbers are all zero.
    /// </summary>
    private WeatherConfig m_CurWeather;
    private readonly Dictionary<string, WeatherConfig> m_WeatherConfigs = [];
    private Vector4 m_QX_CharacterLowColorTint;

    public string CurActionName => m_CurActionName;

    /// <summary>The model list of the category shown, as (key, value); the list shows the values.</summary>
    internal IReadOnlyList<(string Key, string Value)> ModelList => m_ModelList;

    internal (bool On, int First, int Second) Compose => (m_ComposeStatus, m_TypeIndex1, m_TypeIndex2);

    /// <summary>
    /// The setter stores the index and refreshes nothing.
    /// </summary>
    internal int CurrentTypeIndex { get => m_CurTypeIndex; set => m_CurTypeIndex = value; }

    /// <summary>What a category shows; a category that was not asked about before gets a fresh record.</summary>
    public ShowObject GetShowObj(ShowEnum type)
    {
        // A miss adds to the dictionary, so asking for a missing category inside a loop over
        // m_ActiveObjects would break the enumeration.
        if (!m_ActiveObjects.TryGetValue(type, out var shown))
            m_ActiveObjects[type] = shown = new ShowObject();
        return shown;
    }

    protected override void Start()
    {
        BuildTypeConfigs();
        foreach (var type in Enum.GetValues<ShowEnum>())
            m_ActiveObjects[type] = new ShowObject();
        RaiseCharacterTint();
        uiPull?.SceneObject.SetActive(false);
        InitWeather();
        // Taken from the current value so that the first Update does not see a change.
        m_LastDynamicStatus = openDynamic;
        ScreenTouch.OnUI_Click += OnGUI_ClickedHandler;
        (m_TypeGroup, m_ModelGroup, m_ActionGroup) = (GroupOf(scrollTypes), GroupOf(scrollModels), GroupOf(scrollActions));
        (m_FuncGroup, m_PartGroup, m_WeaponGroup) = (GroupOf(scrollFuncs), GroupOf(scrollParts), GroupOf(scrollWeapons));
        // Handlers and totalCount must be in place before RefillCells below, which fills the lists
        // from them.
        Hook(scrollTypes, TypeCellSpawnDelegate);
        Hook(scrollModels, ModelCellSpawnDelegate);
        Hook(scrollActions, ActionCellSpawnDelegate);
        Hook(scrollFuncs, FuncCellSpawnDelegate);
        Hook(scrollParts, PartCellSpawnDelegate);
        Hook(scrollWeapons, WeaponCellSpawnDelegate);
        scrollTypes?.totalCount = m_TypeConfigs.Count;
        scrollFuncs?.totalCount = m_FuncDecs.Length;
        scrollTypes?.RefillCells(0);
        scrollFuncs?.RefillCells(0);
        m_CurTypeIndex = 0;
        OnTypeSelected();
        applyTransBtn?.onClick.AddListener(ApplyWeaponTrans);
        foreach (var back in backBtns)
        {
            if (!back.Exists())
                continue;
            // Each pass has its own back variable, so a button hides its own parent panel before
            // the functions panel is shown.
            back.onClick.AddListener(() =>
            {
                back.Transform.Parent?.SceneObject.SetActive(false);
                scrollFuncs?.Transform.Parent?.SceneObject.SetActive(true);
            });
        }
    }

    protected override void Update()
    {
        if (openDynamic == m_LastDynamicStatus)
            return;
        m_LastDynamicStatus = openDynamic;
        if (!openDynamic)
            UnloadJiggleBones();
    }

    protected override void OnDestroy()
    {
        // Without this the static event would keep a reference to the destroyed component and go
        // on calling it.
        ScreenTouch.OnUI_Click -= OnGUI_ClickedHandler;
        RestoreCharacterTint();
    }

    public void UnloadJiggleBones()
    {
        var bones = GetShowObj((ShowEnum)m_CurTypeIndex)._jiggleBones;
        foreach (var bone in bones)
        {
            if (bone.Exists())
                bone.Destroy();
        }
        bones.Clear();
    }

    public void LoadJiggleBoneItem(ShowObject obj, JiggleBoneConfig config)
    {
        if (!obj.sceneObject.Exists())
            return;
        config.ApplyConfig(obj.sceneObject.Transform, out var components);
        foreach (var component in components)
        {
            if (component is not null)
                obj._jiggleBones.Add(component);
        }
    }

    private static ToggleGroup? GroupOf(RecyclingScrollList? list) => list?.GetComponent<ToggleGroup>();

    /// <summary>
    /// The lists share one despawn handler; a list that is not set is skipped.
    /// </summary>
    private void Hook(RecyclingScrollList? list, RecyclingScrollList.CellSpawnDelegate spawn)
    {
        if (!list.Exists())
            return;
        list.spawnDelegate = spawn;
        list.despawnDelegate = CellDespawnDelegate;
    }
}
