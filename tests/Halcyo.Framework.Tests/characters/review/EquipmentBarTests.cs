using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class EquipmentBarTests
{
    [Fact]
    public void After_a_second_enable_a_panel_button_flips_its_panel_once_each_model_is_listed_once_and_the_gender_marks_follow()
    {
        using var tree = new ArtTree("Arts/Roles/Female/0001/Models/Bodies/body.FBX", "Arts/Roles/Female/Animations/Exports/a.anim");
        var root = new SceneObject("EquipmentBar");
        var panel = Child(root, "EquipmentBar");
        var close = Child(root, "btn_close").AddComponent<UIButton>();
        var (man, woman) = (Child(Child(root, "man"), "Select"), Child(Child(root, "woman"), "Select"));
        var bar = new SceneObject("controller").AddComponent<EquipmentBar>();
        bool shown = panel.ActiveSelf;

        bar.Enabled = false;
        bar.Enabled = true;
        close.onClick.Invoke();

        Assert.Equal(shown, panel.ActiveSelf);
        Assert.Single(ModelViewUtil.GetSington().list_body);
        Assert.Single(ModelViewUtil.GetSington().list_equips);
        bar.OnBtnSex(1);
        Assert.Equal((false, true), (man.ActiveSelf, woman.ActiveSelf));
    }

    [Fact]
    public void A_clip_cell_is_switched_on_only_for_the_current_clip()
    {
        using var tree = new ArtTree("Arts/Roles/Female/Animations/Exports/a.anim", "Arts/Roles/Female/Animations/Exports/b.anim");
        var bar = new SceneObject("controller").AddComponent<EquipmentBar>();
        var (current, other) = (new SceneObject("cell").AddComponent<UIToggle>(), new SceneObject("cell").AddComponent<UIToggle>());

        bar.ActionCellSpawnDelegate(current.Transform, 0, false);
        bar.ActionCellSpawnDelegate(other.Transform, 1, false);

        Assert.Equal(("action_0", true, "action_1", false), (current.Name, current.isOn, other.Name, other.isOn));
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
