/*
 * Drives the viewer's choice of category, model and clip from a table of category settings.
 * Choosing a category fills m_ModelList from its folder; choosing a model lists its clips, builds
 * it through the category's create function and updates its weapon. Clip names live in the show
 * object of each category, reached through GetShowObj, so two categories can hold their lists side
 * by side in compose mode. m_CurTypeIndex, m_CurModelIndex and m_CurActionIndex are positions in
 * these lists and must be set before the handlers that read them run.
 */
using System.Globalization;

namespace Halcyo;

public sealed partial class RoleModelViewer
{
    /// <summary>
    /// A row's position is its category number: the same m_CurTypeIndex picks the row and is cast
    /// to ShowEnum. Adding or moving a row therefore means keeping the enum in the same order.
    /// </summary>
    private void BuildTypeConfigs()
    {
        m_TypeConfigs.Clear();
        Add("主角女", "Assets/Arts/Roles/Female/", [ShowEnum.Mount, ShowEnum.HandleObjsFemale],
            "Assets/Arts/Roles/Female/Animations/Exports/{0}.anim", Role(CreateModel));
        Add("主角男", "Assets/Arts/Roles/Male/", [ShowEnum.Mount, ShowEnum.HandleObjsMale],
            "Assets/Arts/Roles/Male/Animations/Exports/{0}.anim", Role(CreateModel));
        Add("Npc", "Assets/Arts/Npcs/", null, "Assets/Arts/Npcs/{0}/Animations/Exports/{1}.anim", Other(CreateNPC));
        // Furniture has its own lambda because it calls UpdateParamInfo without an argument, which
        // neither Role nor Other does.
        Add("家具", "Assets/Arts/Scenes/Home/Furniture/", null, "Assets/Arts/Scenes/Home/Furniture/{0}/Animations/Exports/{1}.anim",
            index => { CreateFurniture(index); UpdateParamInfo(); });
        // Goods have neither a clip pattern nor a template folder, so code that reads clipPath or
        // templatePath must allow for null.
        Add("物件", "Assets/Arts/Scenes/Goods/", null, null, Other(CreateGoods), template: null);
        Add("坐骑", "Assets/Arts/Mounts/", [ShowEnum.RoleFemale, ShowEnum.RoleMale],
            "Assets/Arts/Mounts/{0}/Animations/Exports/{1}.anim", Other(CreateMounts));
        Add("宠物", "Assets/Arts/Pets/", null, "Assets/Arts/Pets/{0}/Animations/Exports/{1}.anim", Other(CreatePets));
        Add("皇子婴儿", "Assets/Arts/Royals/Baby/", null,
            "Assets/Arts/Royals/Baby/{0}/Animations/Exports/{1}.anim", Other(CreatePrinceBaby));
        Add("皇子少年女", "Assets/Arts/Royals/Female/", null,
            "Assets/Arts/Royals/Female/Animations/Exports/{0}.anim", Role(CreatePrinceModel));
        Add("皇子少年男", "Assets/Arts/Royals/Male/", null,
            "Assets/Arts/Royals/Male/Animations/Exports/{0}.anim", Role(CreatePrinceModel));
        // This pattern takes three values instead of two, since the clips of a public NPC are
        // spread over several "Exports_" folders.
        Add("通用NPC", "Assets/Arts/PublicNpc/", null,
            "Assets/Arts/PublicNpc/{0}/Animations/Exports_{1}/{2}.anim", Role(CreatePublicNpcModel));
        Add("玩具", "Assets/Arts/Toys/", null, "Assets/Arts/Toys/{0}/Animations/Exports/{1}.anim", Other(CreateToys));
        Add("手持物女", "Assets/Arts/HandheldObjs/", [ShowEnum.RoleFemale],
            "Assets/Arts/HandheldObjs/{0}/Animations/Exports/{1}.anim", Other(CreateHandleObjs));
        Add("手持物男", "Assets/Arts/HandheldObjs/", [ShowEnum.RoleMale],
            "Assets/Arts/HandheldObjs/{0}/Animations/Exports/{1}.anim", Other(CreateHandleObjs));
        Add("精灵", "Assets/Arts/Elves/", null, "Assets/Arts/Elves/{0}/Animations/Exports/{1}.anim", Other(CreateElves));

        // Of the template argument just null or not null counts. The path itself is derived from
        // the folder: "Assets/Arts/Pets/" gives "Assets/Game/Templates/Pets/".
        void Add(
            string label, string folder, List<ShowEnum>? compose, string? clips, createModel create, string? template = "") =>
            m_TypeConfigs.Add(new ShowConfig
            {
                name = label, path = folder, compose = compose, clipPath = clips, createModelFunc = create,
                templatePath = template is null ? null : folder.Replace("Assets/Arts/", "Assets/Game/Templates/"),
            });
        // Role and Other differ in the flag they pass on; both create the model first and then
        // update the parameter info.
        createModel Role(createModel create) => index => { create(index); UpdateParamInfo(true); };
        createModel Other(createModel create) => index => { create(index); UpdateParamInfo(false); };
    }

    private ShowEnum CurrentType => (ShowEnum)m_CurTypeIndex;

    private ShowConfig CurrentConfig => m_TypeConfigs[m_CurTypeIndex];

    public void OnTypeSelected()
    {
        // In compose mode the first category of the pair stays fixed, and picking a different one
        // makes that the second.
        if (m_ComposeStatus && m_CurTypeIndex != m_TypeIndex1)
            m_TypeIndex2 = m_CurTypeIndex;
        // Null and an empty list both count as having no partners, and disable the compose button.
        uiCompose?.Disable = CurrentConfig.compose is not { Count: > 0 };
        TraversalModels(CurrentConfig.path);
        if (scrollModels.Exists())
        {
            // The count must match the freshly filled m_ModelList before the cells are redrawn;
            // refilling from 0 takes the view back to the top.
            scrollModels.totalCount = m_ModelList.Count;
            scrollModels.RefreshCells();
            scrollModels.RefillCells(0);
        }
    }

    /// <summary>Lists the models of a category folder, by the layout that the category's folder has.</summary>
    public void TraversalModels([NotAFilePath] string dirPath)
    {
        m_ModelList.Clear();
        // The layout is chosen by words in the path, and the first match wins. "PublicNpc" does
        // not contain "Npcs", so the two NPC categories stay apart.
        if (dirPath.Contains("Goods"))
        {
            foreach (string file in ArtFolders.Files(dirPath))
            {
                string name = ArtFolders.NameOf(file);
                // Both tests respect case: "jq_vase.FBX" is listed as "jq_vase", while
                // "jq_vase.fbx" is passed over.
                if (name.EndsWith(".FBX", StringComparison.Ordinal) && name.StartsWith("jq_", StringComparison.Ordinal))
                    m_ModelList.Add((Path.GetFileNameWithoutExtension(name), Path.GetFileNameWithoutExtension(name)));
            }
        }
        else if (dirPath.Contains("Mounts") || dirPath.Contains("Pets") || dirPath.Contains("PublicNpc"))
        {
            foreach (string folder in ArtFolders.Folders(dirPath))
            {
                string name = ArtFolders.NameOf(folder);
                if (name == "PinchFace")
                    continue;
                foreach (string sub in ArtFolders.Folders(folder))
                {
                    string subName = ArtFolders.NameOf(sub);
                    // The value keeps the outer folder, as in "horse/horse01", because the clips
                    // lie there and UpdateAction cuts the value at the slash to find them.
                    if (subName is not ("Animations" or "FullSkin"))
                        m_ModelList.Add((subName, name + "/" + subName));
                }
            }
        }
        else if (dirPath.Contains("HandheldObjs"))
        {
            foreach (string folder in ArtFolders.Folders(dirPath))
            {
                string exports = folder + "\\Animations\\Exports";
                if (!ArtFolders.Exists(exports))
                    continue;
                // Both handheld categories share one folder, so the gender comes from the clip
                // files: an object is listed if at least one file name in its exports contains the
                // mark. For another category the mark stays empty and nothing is listed.
                string mark = CurrentType == ShowEnum.HandleObjsFemale ? "_F"
                    : CurrentType == ShowEnum.HandleObjsMale ? "_M" : "";
                string name = ArtFolders.NameOf(folder);
                if (mark != "" && Array.Exists(ArtFolders.Files(exports),
                    file => ArtFolders.NameOf(file).Contains(mark, StringComparison.Ordinal)))
                    m_ModelList.Add((name, name));
            }
        }
        else
            TraverseModelFolders(dirPath);
    }

    private void TraverseModelFolders(string dirPath)
    {
        bool isNpc = dirPath.Contains("Npcs");
        foreach (string folder in ArtFolders.Folders(dirPath))
        {
            string name = ArtFolders.NameOf(folder);
            if (name is "Animations" or "Models" or "FullSkin")
                continue;
            // Outside the NPC folder the subfolder itself is the model; for NPCs the FBX files and
            // numbered subfolders inside it are.
            if (!isNpc)
            {
                m_ModelList.Add((name, name));
                continue;
            }
            foreach (string file in ArtFolders.Files(folder))
            {
                string fileName = ArtFolders.NameOf(file);
                if (!fileName.EndsWith(".FBX", StringComparison.Ordinal))
                    continue;
                string bare = Path.GetFileNameWithoutExtension(fileName);
                // Cuts the ending with its underscore, 9 characters for "_skeleton" and 5 for
                // "_skin", so "1002_skin" gives "1002". Min keeps a file named just "skin" from
                // asking for a negative length; its key is then empty.
                string key = bare.Contains("skeleton") ? bare[..^Math.Min(9, bare.Length)]
                    : bare.Contains("skin") ? bare[..^Math.Min(5, bare.Length)] : bare;
                // The skeleton and skin files of one NPC share a key, so they give one entry,
                // whose value is the name of the file met first.
                if (!m_ModelList.Exists(pair => pair.Key == key))
                    m_ModelList.Add((key, bare));
            }
            foreach (string sub in ArtFolders.Folders(folder))
            {
                string subName = ArtFolders.NameOf(sub);
                // Writing the number back admits plain integers alone: "12" is listed, but "012"
                // and "+12" are not. The key remains the outer folder, so such variants use that
                // folder's clips.
                if (int.TryParse(subName, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)
                    && number.ToString(CultureInfo.InvariantCulture) == subName)
                    m_ModelList.Add((name, subName));
            }
        }
    }

    public void OnModelSelected()
    {
        // Clips are listed before the old model is reset and the new one created. An index outside
        // m_ModelList throws here, with the old model untouched.
        UpdateAction(m_CurModelIndex);
        ResetModel();
        CurrentConfig.createModelFunc?.Invoke(m_CurModelIndex);
        RefreshModel();
        UpdateWeapon(m_CurModelIndex);
    }

    /// <summary>Lists the clips of the chosen model, from the folders that its category keeps them in.</summary>
    public void UpdateAction(int index)
    {
        var (key, value) = m_ModelList[index];
        string folder = CurrentConfig.path;
        // "horse/horse01" gives "horse"; a value without a slash is kept whole.
        string beforeSlash = value.Split('/')[0];
        switch (CurrentType)
        {
            case ShowEnum.RoleFemale or ShowEnum.RoleMale or ShowEnum.PrinceFemale or ShowEnum.PrinceMale:
                TraversalActions(folder + "Animations/Exports", [], true);
                break;
            case ShowEnum.Npc or ShowEnum.Furniture or ShowEnum.Good:
                // A numeric key can be bound to a second model whose clips it also uses. If 1001
                // is bound to 1002, the folder of 1001 is read first and that of 1002 after it; a
                // key that is no number has no binding.
                List<string> bound = int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)
                    && m_AnimationBindDic.TryGetValue(number, out int other) ? [$"{folder}{other}/Animations/Exports/"] : [];
                TraversalActions($"{folder}{key}/Animations/Exports/", bound, true);
                break;
            case ShowEnum.Mount or ShowEnum.Pet or ShowEnum.PrinceBaby:
                TraversalActions($"{folder}{beforeSlash}/Animations/Exports", [], true);
                break;
            case ShowEnum.PublicNpc:
                string animations = $"{folder}{beforeSlash}/Animations/";
                bool first = true;
                foreach (string exports in ArtFolders.Exists(animations) ? ArtFolders.Folders(animations) : [])
                {
                    if (!ArtFolders.NameOf(exports).StartsWith("Exports", StringComparison.Ordinal))
                        continue;
                    // The first Exports folder clears the clip list and later ones add to it, so
                    // the clips of all of them end up in one list.
                    TraversalActions(exports, [], first);
                    first = false;
                }
                break;
            // The remaining categories, handheld objects among them, keep their clips in a folder
            // named after the key.
            default:
                TraversalActions($"{folder}{key}/Animations/Exports", [], true);
                break;
        }
        RefreshActionList();
    }

    /// <summary>
    /// Fills the clip list of the current category from dirPath and then bindPaths, and looks up
    /// the clip chosen before by name. With isClear false the names already listed stay.
    /// </summary>
    public void TraversalActions([NotAFilePath] string dirPath, List<string> bindPaths, bool isClear)
    {
        m_CurActionIndex = -1;
        var shown = GetShowObj(CurrentType);
        if (isClear)
            shown.actionList.Clear();
        shown.actionLengthList.Clear();
        foreach (string folder in bindPaths.Prepend(dirPath))
        {
            // A missing folder adds no total either, so the positions in actionLengthList count
            // existing folders.
            if (!ArtFolders.Exists(folder))
                continue;
            foreach (string file in ArtFolders.Files(folder))
            {
                string fileName = ArtFolders.NameOf(file);
                string name = Path.GetFileNameWithoutExtension(fileName);
                if (m_RegNum.IsMatch(name) || Path.GetExtension(fileName) != ".anim")
                    continue;
                // The shared handheld folders hold clips for both genders. Names with the other
                // gender's mark are dropped, and names with neither mark show up for both.
                if ((CurrentType == ShowEnum.HandleObjsFemale && name.Contains("_M"))
                    || (CurrentType == ShowEnum.HandleObjsMale && name.Contains("_F")))
                    continue;
                shown.actionList.Add(name);
                // Keeps the chosen clip across a change of model. Where a name occurs twice, the
                // later position wins.
                if (name == m_CurActionName)
                    m_CurActionIndex = shown.actionList.Count - 1;
            }
            // Stores a running total, not a count per folder: 3 clips and then 2 give 3 and 5, so
            // clip 3 is the first one of the second folder.
            shown.actionLengthList.Add(shown.actionList.Count);
        }
    }

    public void RefreshActionList()
    {
        if (!scrollActions.Exists())
            return;
        scrollActions.ClearCells();
        // In compose mode the list on screen is that of the partner category, which need not be
        // the current one.
        scrollActions.totalCount = GetShowObj(ActionListOwner()).actionList.Count;
        scrollActions.RefreshCells();
        if (m_CurActionIndex == -1)
            return;
        if (m_CurActionIndex > scrollActions.totalCount)
            m_CurActionIndex = 0;
        scrollActions.RefillCells(m_CurActionIndex);
    }

    /// <summary>Validates a clip choice and finds the folder group it came from; no clip is played.</summary>
    public void OnActionSelected(int typeIndex, int actionIndex, string? actionName)
    {
        var actions = GetShowObj((ShowEnum)typeIndex).actionList;
        if (actions.Count == 0)
            return;
        // A given name overrides the index. An unknown name becomes -1 and is rejected by the
        // range check below, whereas an empty clip list has already returned quietly.
        if (!string.IsNullOrEmpty(actionName))
            actionIndex = actions.IndexOf(actionName);
        if (actionIndex < 0 || actionIndex >= actions.Count)
            throw new ArgumentOutOfRangeException(nameof(actionIndex), $"{(ShowEnum)typeIndex} has no clip {actionIndex}.");
        var lengths = GetShowObj((ShowEnum)typeIndex).actionLengthList;
        _ = lengths.FindIndex(length => actionIndex < length);
    }

    public void OnHandleAction()
    {
        var actions = GetShowObj(CurrentType).actionList;
        if (!actions.Contains(m_CurActionName))
        {
            // The chosen clip is missing from this model, so the nearest valid position is used:
            // -1 becomes 0, and a position past the end becomes the last.
            if (actions.Count > 0)
                OnActionSelected(m_CurTypeIndex, Math.Clamp(m_CurActionIndex, 0, actions.Count - 1), null);
            return;
        }
        OnActionSelected(m_CurTypeIndex, 0, m_CurActionName);
        if (!m_ComposeStatus)
            return;
        var partner = ComposePartner();
        var other = ComposeOther(partner);
        // Builds the name the other category's matching clip must have. Clip "sit_01" with object
        // key "2001" gives "SC_sit_2001"; clip "run" on mount "horse/horse01" gives
        // "zq_run_horse".
        string candidate = partner switch
        {
            ShowEnum.HandleObjsFemale or ShowEnum.HandleObjsMale =>
                $"SC_{m_CurActionName.Split('_')[0]}_{GetShowObj(partner).key}",
            ShowEnum.Mount => $"zq_{m_CurActionName}_{GetShowObj(partner).value.Split('/')[0]}",
            _ => "",
        };
        var otherActions = GetShowObj(other).actionList;
        for (int i = 0; i < otherActions.Count; i++)
        {
            if (otherActions[i] == candidate)
                OnActionSelected((int)other, i, null);
        }
    }

    public bool IsContainsActionName(string name) => GetShowObj(CurrentType).actionList.Contains(name);

    public bool IsWeaponSpecificAnimation(string name) => name.StartsWith('F');

    public string GetWeaponActionClipPath(string clipname)
    {
        // "F_sword_run" yields the weapon folder plus "F_sword_weapon". A name without an
        // underscore leaves the second piece empty, so "idle" ends as "idle__weapon".
        string[] pieces = clipname.Split('_');
        return $"{s_WeaponPath}{pieces[0]}_{(pieces.Length > 1 ? pieces[1] : "")}_weapon";
    }

    public void ReadFurnitureJson()
    {
        string path = Application.DataPath + "/Game/Data/json/furnitureDefine.json";
        // A missing file leaves m_FurnitureDic as it was, while JSON whose root is not a list sets
        // it to null.
        if (File.Exists(path))
            m_FurnitureDic = JsonTree.Parse(File.ReadAllText(path)) as List<object?>;
    }

    /// <summary>The partner category of a compose pair: a mount or handheld object in it, else the female protagonist.</summary>
    private ShowEnum ComposePartner()
    {
        static bool IsPartner(int type) =>
            (ShowEnum)type is ShowEnum.Mount or ShowEnum.HandleObjsFemale or ShowEnum.HandleObjsMale;
        // The first category is tested before the second, so it is the partner when both would
        // qualify.
        return IsPartner(m_TypeIndex1) ? (ShowEnum)m_TypeIndex1
            : IsPartner(m_TypeIndex2) ? (ShowEnum)m_TypeIndex2
            : ShowEnum.RoleFemale;
    }

    /// <summary>
    /// Returns whichever side of the pair the partner does not hold; if the partner is not the
    /// first category, that is the first.
    /// </summary>
    private ShowEnum ComposeOther(ShowEnum partner) => (ShowEnum)((int)partner == m_TypeIndex1 ? m_TypeIndex2 : m_TypeIndex1);

    private ShowEnum ActionListOwner() => m_ComposeStatus ? ComposePartner() : CurrentType;
}
