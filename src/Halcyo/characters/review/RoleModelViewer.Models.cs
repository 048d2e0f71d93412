/*
 * Creates, pairs and clears the models on show and keeps the part and weapon lists in step with
 * them. The creators for NPCs, goods and furniture go through StartCreating, which clears old
 * models and stores the new m_ModelID. The records in m_ActiveObjects tell what is shown, and
 * Shown and GetActiveObj read them. ChangeCompose flips m_ComposeStatus, by which RefreshModel
 * decides whether a role is hung on its mount or returned to the viewer; both methods then rebuild
 * m_PartsList and refill its view.
 */
using System.Globalization;

namespace Halcyo;

// What happens around a shown model: creators (hooks for now), the part list, compose pairs and weapons.
public sealed partial class RoleModelViewer
{
    public void CreateNPC(int index) => StartCreating(ShowEnum.Npc, index, closeFurniture: true);

    public void CreateGoods(int index) => StartCreating(ShowEnum.Good, index, closeFurniture: true);

    public void CreateFurniture(int index)
    {
        // This must come first, since the search below compares records with the m_ModelID it
        // sets.
        StartCreating(ShowEnum.Furniture, index, closeFurniture: false);
        furnitureDisplayUI?.SetActive(true);
        foreach (var record in m_FurnitureDic ?? [])
        {
            // The fid is turned into text because m_ModelID is a string; entries of another type
            // or without a fid are passed over.
            if (record is not Dictionary<string, object?> furniture || !furniture.TryGetValue("fid", out object? fid)
                || Convert.ToString(fid, CultureInfo.InvariantCulture) != m_ModelID)
                continue;
            string lengthWidth =
                Convert.ToString(furniture.GetValueOrDefault("length_width"), CultureInfo.InvariantCulture) ?? "";
            // A length_width of 3_2 puts 3 in the height field and 2 in the width field; with no
            // underscore the width is left blank.
            string[] size = lengthWidth.Split('_');
            HeightInputField?.Text = size[0];
            WidthInputField?.Text = size.Length > 1 ? size[1] : "";
            break;
        }
    }

    public bool CreateNPCWithMesh(int index) => true;

    public void CreateJiggleBones()
    {
    }

    public void GenerateNpc()
    {
    }

    public void CreateModel(int index)
    {
    }

    public void CreatePrinceModel(int index)
    {
    }

    public void CreatePublicNpcModel(int index)
    {
    }

    public void CreateMounts(int index)
    {
    }

    public void CreatePets(int index)
    {
    }

    public void CreatePrinceBaby(int index)
    {
    }

    public void CreateToys(int index)
    {
    }

    public void CreateHandleObjs(int index)
    {
    }

    public void CreateElves(int index)
    {
    }

    /// <summary>
    /// The index must lie within m_ModelList. It is read after the old models are cleared, so a bad
    /// one throws when they are already gone.
    /// </summary>
    private void StartCreating(ShowEnum type, int index, bool closeFurniture)
    {
        ClearActiveObj(type);
        m_ModelID = m_ModelList[index].Key;
        OnHandleAction();
        if (closeFurniture)
            CloseFurnitureRender();
    }

    /// <summary>
    /// Destroys shown models but keeps their records and action lists, unlike ClearObj. In compose
    /// mode the categories in the compose list of typeIndex survive; outside it, or with -1, none
    /// do.
    /// </summary>
    public void ClearActiveObj(ShowEnum typeIndex)
    {
        // The enum value doubles as the position in m_TypeConfigs, and the test for -1 keeps that
        // cast from indexing below zero.
        var kept = m_ComposeStatus && (int)typeIndex != -1 ? m_TypeConfigs[(int)typeIndex].compose ?? [] : [];
        foreach (var (type, shown) in m_ActiveObjects)
        {
            if (kept.Contains(type))
                continue;
            shown.sceneObject?.Destroy();
            shown.sceneObject = null;
        }
    }

    public void ClearObj(ShowEnum typeIndex)
    {
        var shown = GetShowObj(typeIndex);
        shown.sceneObject?.Destroy();
        shown.sceneObject = null;
        shown.actionList.Clear();
    }

    /// <summary>The model on show: a mount carrying a protagonist, else the first category that shows one.</summary>
    public SceneObject? GetActiveObj()
    {
        foreach (var type in Enum.GetValues<ShowEnum>())
        {
            var shown = GetShowObj(type).sceneObject;
            // The pattern covers both protagonists before the && applies, so a mount gets this
            // priority when either of them is shown with it. Otherwise the lowest enum value wins,
            // an NPC before a pet.
            if (type is ShowEnum.RoleFemale or ShowEnum.RoleMale && shown.Exists() && Shown(ShowEnum.Mount) is { } mount)
                return mount;
            if (shown.Exists())
                return shown;
        }
        return null;
    }

    /// <summary>
    /// Depth-first search that includes the root and returns the first match. An inactive object
    /// ends its branch, so a name below it is not found.
    /// </summary>
    public SceneObject? GetChildGo(SceneObject? root, string name)
    {
        if (!root.Exists() || !root.ActiveInHierarchy)
            return null;
        if (root.Name == name)
            return root;
        foreach (var child in root.Transform.Children)
        {
            if (GetChildGo(child.SceneObject, name) is { } found)
                return found;
        }
        return null;
    }

    public void ResetModel()
    {
        if ((Shown(ShowEnum.RoleFemale) ?? Shown(ShowEnum.RoleMale)) is not { } role || Shown(ShowEnum.Mount) is null)
            return;
        Hang(role, Transform);
    }

    public void RefreshModel()
    {
        m_PartsList.Clear();
        AddParts(GetActiveObj());
        if (m_ComposeStatus && (Shown(ShowEnum.RoleFemale) ?? Shown(ShowEnum.RoleMale)) is { } role)
        {
            if (Shown(ShowEnum.Mount) is { } mount)
            {
                // With a mount shown GetActiveObj returned the mount, so the role's parts have to
                // be added here.
                AddParts(role);
                if (GetChildGo(mount, "bp_Ride") is { } seat)
                    Hang(role, seat.Transform);
            }
            if ((Shown(ShowEnum.HandleObjsFemale) ?? Shown(ShowEnum.HandleObjsMale)) is { } held
                && GetChildGo(role, "bp_weapon_r") is { } hand)
                Hang(held, hand.Transform);
        }
        else if (!m_ComposeStatus)
            ResetModel();
        RefillParts();
    }

    public void ChangeCompose()
    {
        m_ComposeStatus = !m_ComposeStatus;
        if (uiCompose?.Transform.Find("Text")?.SceneObject.GetComponent<UIText>() is { } label)
            label.text = m_ComposeStatus ? "组合关闭" : "组合打开";
        if (!m_ComposeStatus)
        {
            // m_ComposeStatus is already false, so this hangs a mounted role back under the viewer
            // before one of the pair is destroyed below.
            RefreshModel();
            // Keeps the category being browsed and clears the other of the pair; the key lookup
            // guards against a second index of -1.
            if (m_TypeIndex1 != m_CurTypeIndex)
                ClearObj((ShowEnum)m_TypeIndex1);
            else if (m_ActiveObjects.ContainsKey((ShowEnum)m_TypeIndex2))
                ClearObj((ShowEnum)m_TypeIndex2);
            (m_TypeIndex1, m_TypeIndex2) = (-1, -1);
        }
        else
        {
            var active = GetActiveObj();
            foreach (var (type, shown) in m_ActiveObjects)
            {
                // ClearObj asks for a key that exists, so the dictionary is not extended during
                // this loop.
                if (shown.sceneObject == active && active is not null && (int)type != m_CurTypeIndex)
                    ClearObj(type);
            }
            (m_TypeIndex1, m_TypeIndex2) = (m_CurTypeIndex, -1);
        }
        scrollTypes?.RefreshCells();
        RefreshActionList();
        // Collected again because ClearObj may have destroyed a model whose parts are in the list.
        m_PartsList.Clear();
        AddParts(GetActiveObj());
        RefillParts();
    }

    /// <summary>
    /// The index is a position in m_ModelList, not a weapon. An NPC has a folder built from its
    /// key, while the protagonists use the category path as it is.
    /// </summary>
    public void UpdateWeapon(int index)
    {
        var (key, _) = m_ModelList[index];
        switch (CurrentType)
        {
            case ShowEnum.Npc:
                TraversalWeapons(CurrentType, CurrentConfig.path + key + "/ExportModels/", "");
                break;
            case ShowEnum.RoleFemale or ShowEnum.RoleMale:
                TraversalWeapons(CurrentType, CurrentConfig.path, "");
                break;
            default:
                GetShowObj(CurrentType)._weaponList.Clear();
                break;
        }
        scrollWeapons?.totalCount = GetShowObj(CurrentType)._weaponList.Count;
    }

    /// <summary>Weapons are not read from the art tree yet, so the list is only emptied.</summary>
    public void TraversalWeapons(ShowEnum type, [NotAFilePath] string dirPath, string filterStr) =>
        GetShowObj(type)._weaponList.Clear();

    public void OnWeaponSelected()
    {
        var weapons = GetShowObj(CurrentType)._weaponList;
        // Math.Clamp throws when its maximum is below its minimum, which an empty list would cause
        // with 0 and -1.
        if (weapons.Count == 0)
            return;
        // The initial -1 becomes 0 here, and an index left over from a longer list becomes the
        // last entry.
        m_CurWeaponIndex = Math.Clamp(m_CurWeaponIndex, 0, weapons.Count - 1);
        if (m_CurTypeIndex > (int)ShowEnum.RoleMale)
            SwitchWeapon(weapons[m_CurWeaponIndex]);
        else
            CreatWeapon(weapons[m_CurWeaponIndex]);
    }

    public void SwitchWeapon(string name)
    {
        var shown = GetShowObj(CurrentType);
        // Walks from the end and replaces one entry, the last that names a weapon other than the
        // chosen one.
        for (int i = shown._partList.Count - 1; i >= 0; i--)
        {
            if (shown._weaponList.Contains(shown._partList[i]) && shown._partList[i] != name)
            {
                shown._partList[i] = name;
                return;
            }
        }
    }

    public void CreatWeapon(string name)
    {
        m_Weapon?.DestroyNow();
        m_Weapon = null;
    }

    public void ApplyWeaponTrans()
    {
        if (!m_Weapon.Exists() || !_weaponTemplate.Exists())
            return;
        _weaponTemplate.Transform.LocalPosition = m_Weapon.Transform.LocalPosition;
        _weaponTemplate.Transform.LocalEulerAngles = m_Weapon.Transform.LocalEulerAngles;
    }

    private SceneObject? Shown(ShowEnum type) => GetShowObj(type).sceneObject.OrNull();

    private void AddParts(SceneObject? model)
    {
        if (!model.Exists())
            return;
        foreach (var child in model.Transform.Children)
        {
            foreach (string suffix in s_PartSuffixes)
            {
                if (child.Name.EndsWith(suffix, StringComparison.Ordinal))
                {
                    m_PartsList.Add(child.SceneObject);
                    break;
                }
            }
        }
    }

    private void RefillParts()
    {
        if (!scrollParts.Exists())
            return;
        scrollParts.totalCount = m_PartsList.Count;
        scrollParts.RefillCells(0);
    }

    /// <summary>
    /// The local pose is reset after the parent changes, so the item sits exactly on the point; its
    /// earlier scale is replaced by one.
    /// </summary>
    private static void Hang(SceneObject item, Transform point)
    {
        item.Transform.SetParent(point, keepWorldPose: false);
        (item.Transform.LocalPosition, item.Transform.LocalRotation, item.Transform.LocalScale) =
            (Vector3.Zero, Quaternion.Identity, Vector3.One);
    }
}
