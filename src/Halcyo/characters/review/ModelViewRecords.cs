/*
 * Plain records carry model and clip paths out of ModelViewUtil and hold the skill lists of
 * ModelViewSkillUtil, with no checks of their own. To change a field of a stored entry, write the
 * whole struct back, because a list's indexer returns a copy. Copies of one struct still share the
 * lists that it refers to.
 */
namespace Halcyo;

// The entries of the art-review lists. They are copied by value in their lists.

public struct st_equip_res
{
    /// <summary>
    /// Written by ModelViewUtil: lower case from "assets" on for an FBX or a clip, but as listed on
    /// disk for a template.
    /// </summary>
    public string res_path;
    public string res_name;
}

public struct st_skill_camera
{
    public int start, endTime, cameraType, affectType;
    public object? tData;
}

public struct st_skill_anim
{
    public string name;
    public int start;
    public bool lookAt;
}

public struct st_skill_effect
{
    public string template;
    public int start, mount;
    public SceneObject? res_go, go;
}

public struct st_skill_event
{
    public int type;
    public string paramStr;
    public int start, moveType;
    public float moveVal;
    public object? tData;
}

public struct st_skill_scene
{
    public string template;
    public int start, mount;
    public SceneObject? go;
}

/// <summary>A skill shown on a caster and a receiver, frame by frame.</summary>
public struct st_skill_data
{
    public int id;
    public string name, npcId;
    public bool is_role, is_male;
    public int atkType, duration;
    public List<st_skill_camera>? list_camera;
    public List<st_skill_anim>? list_casters_anim;
    public List<st_skill_effect>? list_casters_effect;
    public List<st_skill_event>? list_casters_event;
    public List<st_skill_anim>? list_receive_anim;
    public List<st_skill_effect>? list_receive_effect;
    public List<st_skill_scene>? list_scene_effect;
}

public struct st_role_skill_data
{
    public bool isRole;
    public string name;
    public int sex, vocation, modelId;
    /// <summary>
    /// GetAnimPath skips an entry whose list is null.
    /// </summary>
    public List<int>? list_skills;
}
