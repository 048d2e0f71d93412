namespace Halcyo;

/// <summary>
/// Saves the shaped face of a character (its face bones' local poses, with the make-up settings that scripts pass in) as
/// JSON, and puts a saved or built-in face back on a character.
/// </summary>
public static partial class RoleHeadData
{
    private const string PackagedFolder = "Assets/Game/Data/json/";
    private const string BuiltInBonePaths = "face_head_bonepath.json";
    private static readonly string[] s_Parts = ["lianxing", "meimao", "yanjing", "shanting", "chunchi"];

    public static string bonePath_prefix { get => S.Prefix; set => S.Prefix = value; }

    /// <summary>Face-bone paths relative to <see cref="bonePath_prefix"/>; every save starts a new list.</summary>
    public static List<string>? bonePaths { get => S.Paths; set => S.Paths = value; }

    private static FaceBones S => EngineRun.Get<FaceBones>();

    /// <summary>Appends the bones of one part of the face, for one gender, to <see cref="bonePaths"/>.</summary>
    public static void GetBonePaths(string partName, int nGender)
    {
        string path = $"{PackagedFolder}face_{partName}_{nGender}.json";
        var asset = ResourceManager.LoadAsset<TextAsset>(path.ToLowerInvariant())
            ?? throw new InvalidOperationException(
                $"{path}: the bone paths of the face part \"{partName}\" are not in the packages.");
        Logger.Log("dataPath:" + path);
        var info = RecordJson.Read<RolePinchFaceInfoList>(asset.Text);
        var paths = bonePaths
            ?? throw new InvalidOperationException("Set RoleHeadData.bonePaths before reading bone paths into it.");
        foreach (string full in info.bonePathsInAll)
            paths.Add(full.Replace(bonePath_prefix, ""));
    }

    [ChecksPathsItself]
    public static void SaveBoneTransData(string dirPath, Transform headBone, List<float> sliderValues, List<int> itemList,
        List<Vector4> hsvs, List<Vector4> crystals, int nVocation, int nGender, int nFaceType, int nSelectIndex,
        string? strExtension)
    {
        bonePaths = [];
        foreach (string part in s_Parts)
            GetBonePaths(part, nGender);
        var pathList = new HeadBonePathList { path = [.. bonePaths] };

        var save = new HeadInfoList
        {
            makeUpCrystals = crystals.ConvertAll(v => new CrystalInfo { x = v.X, y = v.Y, z = v.Z, w = v.W }),
            sliderValues = [.. sliderValues],
            makeUpItems = [.. itemList],
            makeUpHsvs = hsvs.ConvertAll(v => new HSVInfo { x = v.X, y = v.Y, z = v.Z, w = v.W }),
            nTypeIndex = nFaceType,
            nSelectIndex = nSelectIndex,
        };
        for (int i = 0; i < bonePaths.Count; i++)
            save.list.Add(Record(i, FindBone(headBone, bonePaths[i])));

        string name = string.IsNullOrWhiteSpace(strExtension)
            ? $"face_head_save_{nVocation}_{nGender}.json"
            : $"face_head_save_editor_{nFaceType}_{strExtension}.json";
        SaveToText(RecordJson.Write(save), ScriptFiles.ForScripts(dirPath + name, write: true));
        SaveToText(
            RecordJson.Write(pathList), ScriptFiles.ForScripts($"{dirPath}face_head_bonepath_{nGender}.json", write: true));
    }

    /// <summary>
    /// Writes the text as UTF-8 without a byte-order mark. It is written beside the file and then moved over it, so a
    /// failed write leaves the earlier save as it was.
    /// </summary>
    public static void SaveToText(string data, [FilePath(writes: true)] string path) => SafeFile.WriteAllText(path, data);

    [ChecksPathsItself]
    public static bool ExistSavePinchData(string dirPath, string headDataName) =>
        File.Exists(ScriptFiles.ForScripts(dirPath + headDataName + ".json", write: false));

    [ChecksPathsItself]
    public static void DeleteSavePinchData(string dirPath, string headDataName)
    {
        string path = ScriptFiles.ForScripts(dirPath + headDataName + ".json", write: true);
        if (File.Exists(path))
            File.Delete(path);
    }

    /// <summary>Puts the bones of a saved or built-in face on a character; an absent file changes nothing.</summary>
    [ChecksPathsItself]
    public static void LoadBoneTransData(string dirPath, string headDataName, Transform headBone)
    {
        string listPath = (PackagedFolder + BuiltInBonePaths).ToLowerInvariant();
        var listAsset = ResourceManager.LoadAsset<TextAsset>(listPath)
            ?? throw new InvalidOperationException($"{listPath}: the face's bone-path list is not in the packages.");
        var paths = RecordJson.Read<HeadBonePathList>(listAsset.Text).path;

        string path = dirPath + headDataName + ".json";
        if (ReadFace(path, logMissingAsset: false) is not { } text)
            return;
        foreach (var info in RecordJson.Read<HeadInfoList>(text).list)
        {
            if (info.a < 0 || info.a >= paths.Count)
                throw new InvalidOperationException($"{path}: bone {info.a} is not in {listPath}, which lists {paths.Count}.");
            var bone = FindBone(headBone, paths[info.a]);
            bone.LocalScale = new(info.b.x, info.b.y, info.b.z);
            bone.LocalPosition = new(info.c.x, info.c.y, info.c.z);
            bone.LocalEulerAngles = new(info.d.x, info.d.y, info.d.z);
        }
    }

    /// <summary>The whole JSON of a saved or built-in face, for scripts to read its settings; empty when there is none.</summary>
    [ChecksPathsItself]
    public static string LoadSettingsData(string dirPath, string headDataName) =>
        ReadFace(dirPath + headDataName + ".json", logMissingAsset: true) ?? "";

    /// <summary>The folder that holds the application's data folder, where built-in faces may also lie.</summary>
    public static string GetBuildInFacePath() => CommonUtil.GetDirectoryName(Application.DataPath);

    private static HeadInfo Record(int index, Transform bone)
    {
        var (scale, position, angles) = (bone.LocalScale, bone.LocalPosition, bone.LocalEulerAngles);
        return new HeadInfo
        {
            a = index,
            b = new() { x = scale.X, y = scale.Y, z = scale.Z },
            c = new() { x = position.X, y = position.Y, z = position.Z },
            d = new() { x = angles.X, y = angles.Y, z = angles.Z },
        };
    }

    private static Transform FindBone(Transform headBone, string path) =>
        headBone.Find(bonePath_prefix + path)
        ?? throw new InvalidOperationException($"\"{headBone.Name}\" has no face bone at \"{bonePath_prefix + path}\".");
}
