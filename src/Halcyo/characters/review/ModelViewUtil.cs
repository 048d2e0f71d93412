/*
 * Scans the art folders of both genders and fills the public lists with model and clip entries.
 * CollectAll runs the four scans, which share no lists between genders and can also be called one
 * by one. For models, CollectEquips walks the numbered folders and hands three subfolders of each
 * to a gender's collector, and AddModel files the first usable model of each. Clips go straight
 * from one export folder into their list through CollectAnimtion.
 */
using System.Text.RegularExpressions;

namespace Halcyo;

/// <summary>
/// The equipment models and animation clips of the art tree, per gender. Each numbered folder of a gender gives at most one
/// body, one hair and one poncho; collecting again appends the models once more and lists the clips anew.
/// </summary>
public sealed partial class ModelViewUtil : Singleton<ModelViewUtil>
{
    public List<st_equip_res> list_equips = [];
    public List<st_equip_res> list_hair = [];
    public List<st_equip_res> list_body = [];
    public List<st_equip_res> list_ponchos = [];
    public List<st_equip_res> list_weapons = [];
    public List<st_equip_res> list_equips_male = [];
    public List<st_equip_res> list_hair_male = [];
    public List<st_equip_res> list_body_male = [];
    public List<st_equip_res> list_ponchos_male = [];
    public List<st_equip_res> list_weapons_male = [];
    public List<string> list_female_controller = [];
    public List<string> list_female_controller_filename = [];
    public List<st_equip_res> list_clips = [];
    public List<st_equip_res> list_clips_male = [];

    public void CollectAll()
    {
        CollectionAllEquips();
        CollectionAllEquips_Male();
        CollectAllAnimtion();
        CollectAllAnimtion_Male();
    }

    public void CollectionAllEquips() => CollectEquips(@"Assets\Arts\Roles\Female", CollectionSingleType);

    public void CollectionAllEquips_Male() => CollectEquips(@"Assets\Arts\Roles\Male", CollectionSingleType_Male);

    public void CollectionSingleType([NotAFilePath] string path, string flag, int type) =>
        AddModel(path, type, list_equips, list_body, list_hair, list_ponchos);

    public void CollectionSingleType_Male([NotAFilePath] string path, string flag, int type) =>
        AddModel(path, type, list_equips_male, list_body_male, list_hair_male, list_ponchos_male);

    public void CollectAllAnimtion() => CollectAnimtion(@"Assets\Arts\Roles\Female\Animations\Exports", list_clips);

    public void CollectAllAnimtion_Male() => CollectAnimtion(@"Assets\Arts\Roles\Male\Animations\Exports", list_clips_male);

    /// <summary>Lists the ".anim" files of a folder as clips; a folder that does not exist leaves the list as it was.</summary>
    public void CollectAnimtion([NotAFilePath] string path, List<st_equip_res> list_clips)
    {
        if (!ArtFolders.Exists(path))
            return;
        // The files are read before the list is cleared, so a read that throws leaves the old
        // clips in place.
        string[] files = ArtFolders.Files(path);
        list_clips.Clear();
        foreach (string file in files)
        {
            // The test is on the end of the whole name, so "run.anim" is listed and
            // "run.anim.meta" is not.
            if (StrEndsWith(file.ToLowerInvariant(), "anim"))
                list_clips.Add(new() { res_path = FromAssets(file), res_name = ArtFolders.NameOf(file).ToLowerInvariant() });
        }
    }

    public static bool StrEndsWith(string str, string value) => str.EndsWith(value, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Digits from start to end: "1002" passes, while "1002_old" is logged and skipped by
    /// CollectEquips.
    /// </summary>
    [GeneratedRegex("^[0-9]*$")]
    private static partial Regex NumberedFolder();

    private static void CollectEquips(string root, Action<string, string, int> collect)
    {
        if (!ArtFolders.Exists(root))
            return;
        foreach (string folder in ArtFolders.Folders(root))
        {
            string name = ArtFolders.NameOf(folder);
            if (!NumberedFolder().IsMatch(name))
            {
                Logger.Log("Not match reg：" + name);
                continue;
            }
            // The numbers 3, 2 and 5 are matched again in AddModel to pick the body, hair or
            // poncho list, so change both places together.
            collect(folder + "/Models/Bodies", name, 3);
            collect(folder + "/Models/Hairs", name, 2);
            collect(folder + "/Models/Ponchos", name, 5);
        }
    }

    private static void AddModel(string path, int type, List<st_equip_res> all, List<st_equip_res> bodies,
        List<st_equip_res> hairs, List<st_equip_res> ponchos)
    {
        // A missing subfolder, or one with no usable file, adds nothing, so a numbered folder may
        // lack any of the three parts.
        if (!ArtFolders.Exists(path) || FirstModel(path) is not { } model)
            return;
        all.Add(model);
        // A type other than 3, 2 or 5 gives null here, and the model is then listed in the overall
        // list alone.
        var kind = type switch { 3 => bodies, 2 => hairs, 5 => ponchos, _ => null };
        kind?.Add(model);
    }

    /// <summary>
    /// The order of ArtFolders.Files decides: the first file ending in "template" or "fbx" wins,
    /// and a template has no precedence over an FBX listed before it.
    /// </summary>
    private static st_equip_res? FirstModel(string path)
    {
        foreach (string file in ArtFolders.Files(path))
        {
            string name = ArtFolders.NameOf(file);
            if (StrEndsWith(file.ToLowerInvariant(), "template"))
                return new st_equip_res { res_path = file, res_name = name };
            if (StrEndsWith(file.ToLowerInvariant(), "fbx"))
                return new st_equip_res { res_path = FromAssets(file), res_name = name };
        }
        return null;
    }

    // Lower case, from the first "assets" on, as packaged paths are written.
    private static string FromAssets(string path)
    {
        // "D:\Work\Assets\Arts\A.FBX" becomes "assets\arts\a.fbx", with its separators unchanged.
        // Without "assets" IndexOf gives -1, which Max raises to 0, so the whole path is returned
        // in lower case.
        string lower = path.ToLowerInvariant();
        return lower[Math.Max(0, lower.IndexOf("assets", StringComparison.Ordinal))..];
    }
}
