/*
 * Checks the EquipmentBar controller of the model review scene: its panel button, gender marks,
 * clip choice and mesh statistics. Each test first creates an ArtTree, then the scene objects, and
 * adds the controller last, because it is handed no references and must find the files and the
 * named objects by itself. The tests then call its handlers directly and read the resulting UI
 * state. The collected models are reached through the shared ModelViewUtil.GetSington().
 */
namespace Halcyo.Framework.Tests;

public sealed class EquipmentBarTests
{
    [Fact]
    public void After_a_second_enable_a_panel_button_flips_its_panel_once_each_model_is_listed_once_and_the_gender_marks_follow()
    {
        using var tree =
            new ArtTree("Arts/Roles/Female/0001/Models/Bodies/body.FBX", "Arts/Roles/Female/Animations/Exports/a.anim");
        var root = new SceneObject("EquipmentBar");
        var panel = Child(root, "EquipmentBar");
        var close = Child(root, "btn_close").AddComponent<UIButton>();
        var (man, woman) = (Child(Child(root, "man"), "Select"), Child(Child(root, "woman"), "Select"));
        var bar = new SceneObject("controller").AddComponent<EquipmentBar>();
        // Read after the first enable, so the later check compares it with the state after a
        // disable, an enable and one click.
        bool shown = panel.ActiveSelf;

        bar.Enabled = false;
        bar.Enabled = true;
        close.onClick.Invoke();

        Assert.Equal(shown, panel.ActiveSelf);
        // The lists still hold one entry after two enables, so enabling again must not add the
        // same model twice.
        Assert.Single(ModelViewUtil.GetSington().list_body);
        Assert.Single(ModelViewUtil.GetSington().list_equips);
        // Here 1 marks the woman, whereas sex 1 in ModelViewSkillUtil.GetAnimPath leads to the
        // male folder.
        bar.OnBtnSex(1);
        Assert.Equal((false, true), (man.ActiveSelf, woman.ActiveSelf));
    }

    [Fact]
    public void A_clip_cell_is_switched_on_only_for_the_current_clip()
    {
        using var tree =
            new ArtTree("Arts/Roles/Female/Animations/Exports/a.anim", "Arts/Roles/Female/Animations/Exports/b.anim");
        var bar = new SceneObject("controller").AddComponent<EquipmentBar>();
        var (current, other) =
            (new SceneObject("cell").AddComponent<UIToggle>(), new SceneObject("cell").AddComponent<UIToggle>());

        // No clip has been chosen yet, so the current one is index 0 and only that cell may be on.
        // The index also becomes part of the cell's name.
        bar.ActionCellSpawnDelegate(current.Transform, 0, false);
        bar.ActionCellSpawnDelegate(other.Transform, 1, false);

        Assert.Equal(("action_0", true, "action_1", false), (current.Name, current.isOn, other.Name, other.isOn));
    }

    [Theory]
    [InlineData(0, 1, "kept")]
    [InlineData(8, 1, "0 - a0.anim")]
    [InlineData(9, 1, "8 - a8.anim")]
    [InlineData(9, 0, "5 - a5.anim")]
    public void The_default_clip_is_the_first_unless_there_are_more_than_eight_and_no_clips_leave_the_text(int clips, int gender,
        string shown)
    {
        // The text files make both export folders exist even with no clips, and must not be
        // counted as clips themselves.
        string[] files = ["Arts/Roles/Female/Animations/Exports/notes.txt", "Arts/Roles/Male/Animations/Exports/notes.txt",
            .. Enumerable.Range(0, clips)
                .SelectMany(i => new[] { "Female", "Male" }.Select(g => $"Arts/Roles/{g}/Animations/Exports/a{i}.anim"))];
        using var tree = new ArtTree(files);
        var text = new SceneObject("cu_action_name").AddComponent<UIText>();
        text.text = "kept";
        var bar = new SceneObject("controller").AddComponent<EquipmentBar>();

        bar.OnBtnSex(gender);
        // -1 asks for the default clip. Up to eight clips it is index 0; with nine it is index 8
        // for gender 1 and index 5 for gender 0. With none, the text stays as it was.
        bar.ResetAllAnimtor(-1);

        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void Replaying_clips_names_each_without_a_new_string()
    {
        using var tree =
            new ArtTree("Arts/Roles/Female/Animations/Exports/a.anim", "Arts/Roles/Female/Animations/Exports/b.anim");
        var text = new SceneObject("cu_action_name").AddComponent<UIText>();
        var bar = new SceneObject("controller").AddComponent<EquipmentBar>();
        // Both clips are played once before measuring, so that one-time work such as building
        // their labels is not counted.
        bar.ResetAllAnimtor(0);
        bar.ResetAllAnimtor(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
            bar.ResetAllAnimtor(i % 2);
        // The counter covers this thread only, so nothing else that allocates may be put between
        // the two readings. The last pass has i = 9, and 9 % 2 = 1 leaves clip 1 shown.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("1 - b.anim", text.text);
    }

    [Fact]
    public void A_card_past_the_end_of_its_list_leaves_the_statistics_alone()
    {
        using var tree =
            new ArtTree("Arts/Roles/Female/0001/Models/Bodies/body.FBX", "Arts/Roles/Female/Animations/Exports/a.anim");
        var vertices = Child(new SceneObject("MeshInfoBar"), "Text_ver").AddComponent<UIText>();
        var bar = new SceneObject("controller").AddComponent<EquipmentBar>();
        Assert.Equal("0/0/0/0", vertices.TextKey);

        // The marker shows whether the text is written at all. Index 1 is past the single model
        // and must leave it, while index 0 replaces it with fresh counts.
        vertices.TextKey = "kept";
        bar.OnSelectEquip(1);
        Assert.Equal("kept", vertices.TextKey);
        bar.OnSelectEquip(0);
        Assert.Equal("0/0/0/0", vertices.TextKey);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
