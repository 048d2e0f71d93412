/*
 * Checks the data side of model review: ModelViewUtil collecting models and clips from an art
 * folder tree, ModelViewSkillUtil building the path of a skill's clip, and the modelview showcase
 * that displays one model at a time. The first works on empty files, since only names and folders
 * count. The second needs no files at all, and the third runs on bare scene objects.
 */
namespace Halcyo.Framework.Tests;

public sealed class ModelViewUtilTests
{
    [Fact]
    public void Numbered_folders_give_one_model_of_each_kind_and_clips_come_from_anim_files()
    {
        // The folder 12a is skipped because its name is not all digits, and notes.txt because it
        // is no model. Of the two files in 0042's Bodies, only b_body.FBX is kept.
        using var _ = new ArtTree(
            "Arts/Roles/Female/0042/Models/Bodies/b_body.FBX", "Arts/Roles/Female/0042/Models/Bodies/z_body.template",
            "Arts/Roles/Female/0001/Models/Hairs/Hair_01.template", "Arts/Roles/Female/0001/Models/Hairs/notes.txt",
            "Arts/Roles/Female/12a/Models/Bodies/skipped.FBX",
            "Arts/Roles/Female/Animations/Exports/Run.anim", "Arts/Roles/Female/Animations/Exports/note.txt",
            "Arts/Roles/Female/Animations/Exports/Idle.ANIM");
        var util = new ModelViewUtil();

        util.CollectAll();

        // An FBX entry has a lower-case path but keeps the case of its name, while a template
        // entry keeps both.
        Assert.Equal([(@"assets\arts\roles\female\0042\models\bodies\b_body.fbx", "b_body.FBX")], Pairs(util.list_body));
        Assert.Equal([(@"Assets\Arts\Roles\Female\0001\Models\Hairs\Hair_01.template", "Hair_01.template")],
            Pairs(util.list_hair));
        Assert.Equal([.. Pairs(util.list_hair), .. Pairs(util.list_body)], Pairs(util.list_equips));
        // Clip names are lower-cased and sorted, and the extension matches in either case, so
        // Idle.ANIM is included.
        Assert.Equal(["idle.anim", "run.anim"], util.list_clips.Select(clip => clip.res_name));
        Assert.Equal(@"assets\arts\roles\female\animations\exports\run.anim", util.list_clips[1].res_path);
        Assert.Empty(util.list_equips_male);
        Assert.Empty(util.list_clips_male);

        // A second run on the same instance appends the models again, 2 + 2 = 4, but leaves the
        // clips at 2.
        util.CollectAll();
        Assert.Equal(4, util.list_equips.Count);
        Assert.Equal(2, util.list_clips.Count);
    }

    [Theory]
    [InlineData(true, 1, 3, "run", "assets/arts/roles/male/animations/exports/M_W3_V3_run.anim")]
    [InlineData(true, 0, 2, "hit", "assets/arts/roles/female/animations/exports/F_W2_V2_hit.anim")]
    [InlineData(false, 0, 0, "walk", "assets/arts/npcs/40028/animations/exports/walk.anim")]
    public void A_skill_clip_lies_with_the_role_or_npc_that_casts_it(bool isRole, int sex, int vocation, string anim, string path)
    {
        var skills = new ModelViewSkillUtil();
        // This entry lacks skill 9, so the search must go on to the next one, where 9 is not the
        // first skill either. Skill 8 is in neither list and gives an empty path.
        skills.list_all_role_skill.Add(new() { isRole = false, modelId = 1, list_skills = [7] });
        skills.list_all_role_skill.Add(new()
        {
            isRole = isRole, sex = sex, vocation = vocation, modelId = 40028,
            list_skills = [5, 9]
        });
        Assert.Equal(path, skills.GetAnimPath(9, anim));
        Assert.Equal("", skills.GetAnimPath(8, anim));
    }

    [Fact]
    public void The_showcase_wraps_round_its_models_and_turns_the_one_shown()
    {
        using var host = new TestHost();
        var models = new[] { new SceneObject("a"), new SceneObject("b") };
        Array.ForEach(models, model => model.SetActive(false));
        var holder = new SceneObject("showcase");
        // The holder is inactive while the component is added and filled, so the showcase first
        // wakes with its models already set.
        holder.SetActive(false);
        var showcase = holder.AddComponent<modelview>();
        (showcase.models, showcase.offsetYs) = (models, [1f, 2f]);
        holder.SetActive(true);
        Assert.Equal((true, false), (models[0].ActiveSelf, models[1].ActiveSelf));

        showcase.SwitchModel();
        // The argument is a fraction of a full turn: 0.25 * 360 = 90 degrees.
        showcase.RotateModel(0.25f);
        Assert.Equal((false, true), (models[0].ActiveSelf, models[1].ActiveSelf));
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 90f, 0f), models[1].Transform.Rotation) < 0.01f);
        showcase.SwitchModel();
        Assert.True(models[0].ActiveSelf);

        showcase.sceneRoot = new SceneObject("scenery");
        // The first call leaves the active root active and the second hides it, so the showcase
        // does not simply invert the root's own state.
        showcase.ShowOrHideScene();
        Assert.True(showcase.sceneRoot.ActiveSelf);
        showcase.ShowOrHideScene();
        Assert.False(showcase.sceneRoot.ActiveSelf);
    }

    private static (string, string)[] Pairs(List<st_equip_res> list) =>
        [.. list.Select(entry => (entry.res_path, entry.res_name))];
}
