using System.Globalization;

namespace Halcyo;

/// <summary>The skills that the equipment preview can show, and where a skill's clips lie. Nothing fills the lists yet.</summary>
public sealed class ModelViewSkillUtil : Singleton<ModelViewSkillUtil>
{
    public List<st_skill_data> list_all_skill = [];
    public List<st_role_skill_data> list_all_role_skill = [];

    public void CollectAll()
    {
        CollectRoleSkillData();
        CollectSkillData();
    }

    /// <summary>The skill tables of the game are not read here; the lists stay as they are.</summary>
    public void CollectRoleSkillData()
    {
    }

    /// <inheritdoc cref="CollectRoleSkillData"/>
    public void CollectSkillData()
    {
    }

    /// <summary>The path of a skill's clip for the role or NPC that casts it; empty for a skill that no caster lists.</summary>
    public string GetAnimPath(int skill_id, string anim)
    {
        foreach (var role in list_all_role_skill)
        {
            if (role.list_skills is not { } skills || !skills.Contains(skill_id))
                continue;
            if (!role.isRole)
                return $"assets/arts/npcs/{role.modelId}/animations/exports/{anim}.anim";
            bool isMale = role.sex != 0;
            string file = string.Format(CultureInfo.InvariantCulture, isMale ? "M_W{0}_V{1}_{2}.anim" : "F_W{0}_V{1}_{2}.anim",
                role.vocation, role.vocation, anim);
            string folder =
                isMale ? "assets/arts/roles/male/animations/exports/" : "assets/arts/roles/female/animations/exports/";
            return folder + file;
        }
        return "";
    }
}
