namespace Halcyo;

/// <summary>A ready-made photo scene: which scene set-up and which stance group to show together.</summary>
public struct SchemeInfo(string? schemeID, string? scene, string? group)
{
    public string? schemeID = schemeID;
    public string? scene = scene;
    public string? group = group;
}

/// <summary>
/// Every travelling scheme with the scene set-ups and stance groups it combines. Names are unique in each list: adding an
/// entry of a known name replaces it, at the end of the list.
/// </summary>
public sealed class TravellingSchemeInfos : DataAsset
{
    public List<TravellingSceneData>? scenes;
    public List<StanceGroup>? groups;
    public List<SchemeInfo>? schemeInfos;

    public void AddSceneData(TravellingSceneData tsd) => Replace(ref scenes, tsd, scene => scene.sceneName == tsd.sceneName);

    public void AddGroupData(StanceGroup sg) => Replace(ref groups, sg, group => group.stanceID == sg.stanceID);

    public void AddSchemeData(SchemeInfo schemeInfo) =>
        Replace(ref schemeInfos, schemeInfo, scheme => scheme.schemeID == schemeInfo.schemeID);

    public TravellingSceneData? GetSceneData(string? name) => scenes?.Find(scene => scene.sceneName == name);

    public StanceGroup? GetGroupById(string? stanceGroupId) => groups?.Find(group => group.stanceID == stanceGroupId);

    /// <summary>The scheme of that name, or one of three null names.</summary>
    public SchemeInfo GetSchemeData(string? applyScheme) =>
        schemeInfos?.Find(scheme => scheme.schemeID == applyScheme) ?? new SchemeInfo(null, null, null);

    public bool CheckSceneNameUnique(string? name) => GetSceneData(name) is null;

    public bool CheckSchemeNameUnique(string? schemeID) => schemeInfos?.Exists(scheme => scheme.schemeID == schemeID) != true;

    public string[] GetScenesStrArray() => Sorted(scenes, static scene => scene.sceneName);

    public string[] GetGroupsStrArray() => Sorted(groups, static group => group.stanceID);

    public string[] GetSchemeStrArray() => Sorted(schemeInfos, static scheme => scheme.schemeID);

    private static void Replace<T>(ref List<T>? list, T entry, Predicate<T> isSame)
    {
        list ??= [];
        list.RemoveAll(isSame);
        list.Add(entry);
    }

    private static string[] Sorted<T>(List<T>? list, Func<T, string?> name)
    {
        string[] names = [.. (list ?? []).Select(entry => name(entry) ?? "")];
        Array.Sort(names, StringComparer.CurrentCulture);
        return names;
    }
}
