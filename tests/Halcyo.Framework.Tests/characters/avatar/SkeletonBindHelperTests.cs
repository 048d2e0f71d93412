/*
 * Exercises what hangs on a character's skeleton: attach points, held items, the follow node,
 * spring bones, mounts and tint. Most tests build a small skeleton with Model, whose object name
 * matters because Fill treats certain models differently. Fill has to run before items are bound
 * to points or points are looked up, while the follow node and the springs work without it.
 * Changes made by following, springs or deferred destruction appear only after the host has run
 * frames.
 */
using Halcyo.Platform;

namespace Halcyo.Framework.Tests;

public sealed class SkeletonBindHelperTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The name is compared by exact case: "male" gets the pelvis, "Male" does not.
    /// </summary>
    [Theory]
    [InlineData("male", true)]
    [InlineData("Male", false)]
    public void Fill_finds_the_listed_points_in_order_and_only_female_and_male_get_the_pelvis(string name, bool hasPelvis)
    {
        var (model, _) = Model(name);
        var helper = model.AddComponent<SkeletonBindHelper>();
        helper.Fill();

        string[] found = ["bp_hand_r", "bp_weapon_r", "Bip001 Neck", "shangzuichun", "Bip001 Spine", "Bip001 Head", "bp_head",
            "Bip001 R Hand"];
        // The pelvis comes after the points that each model gets and before the two that Fill adds
        // last.
        Assert.Equal([.. found, .. hasPelvis ? ["Bip001 Pelvis"] : Array.Empty<string>(), "bp_stand_head",
            "bp_transform_default"],
            helper.bindNames);
        Assert.Equal(helper.bindNames.Count, helper.binds.Count);
        // The two lists run in parallel. The trim is needed for the pelvis, whose bone has a blank
        // on either side while its listed name has none.
        for (int i = 0; i < helper.bindNames.Count; i++)
            Assert.Equal(helper.bindNames[i], helper.binds[i].Name.Trim());
    }

    [Theory]
    [InlineData("npc_40028", 0.7f)]
    [InlineData("npc_40029", 0f)]
    public void The_head_point_stands_on_the_upper_lip_raised_for_the_model_that_asks_for_it(string name, float raise)
    {
        var (model, lip) = Model(name);
        var helper = model.AddComponent<SkeletonBindHelper>();
        helper.Fill();
        // The second call must replace the first result; if it appended, the two Single checks
        // below would find duplicates.
        helper.Fill();

        Assert.Single(helper.bindNames, "bp_stand_head");
        Assert.Single(helper.bindNames, "bp_transform_default");
        // The lip stands at 0.7 + 0.3 + 0.3 + 0.1 + 0.02 = 1.42, so the head point is at 2.12 for
        // npc_40028 and stays at 1.42 for npc_40029.
        Assert.Equal(lip.Position + new Vector3(0f, raise, 0f), helper.FindBind("bp_stand_head")!.Position);
        Assert.Equal(model.Transform.Position, helper.FindBind("bp_transform_default")!.Position);
    }

    [Fact]
    public void Without_a_lip_the_raised_model_gets_no_head_point()
    {
        var (model, lip) = Model("npc_40028");
        // The lip has to be gone before Fill, which looks for it to place the head point.
        lip.SceneObject.DestroyNow();
        var helper = model.AddComponent<SkeletonBindHelper>();
        helper.Fill();
        Assert.Null(helper.FindBind("bp_stand_head"));
    }

    [Fact]
    public void A_second_item_on_a_point_hides_the_first_and_resets_its_pose()
    {
        var (model, _) = Model("male");
        var helper = model.AddComponent<SkeletonBindHelper>();
        helper.Fill();
        var (sword, staff) = (new SceneObject("sword"), new SceneObject("staff"));

        helper.BoundItemToSpecifySkeleton("bp_weapon_r", sword, new(0f, 0.1f, 0f), new(0f, 90f, 0f), Vector3.One * 2f);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), sword.Transform.LocalPosition);
        helper.BoundItemToSpecifySkeleton("bp_weapon_r", staff, Vector3.Zero, Vector3.Zero, Vector3.One);
        // An unknown point is passed over without an exception, and the points that exist are left
        // alone.
        helper.BoundItemToSpecifySkeleton("no_such_point", new SceneObject("lost"), Vector3.Zero, Vector3.Zero, Vector3.One);

        var hand = helper.FindBind("bp_weapon_r")!;
        // The first item stays a child of the point, only inactive and back at zero position and
        // unit scale.
        Assert.Equal([sword.Transform, staff.Transform], hand.Children.ToArray());
        Assert.Equal((false, Vector3.Zero, Vector3.One),
            (sword.ActiveSelf, sword.Transform.LocalPosition, sword.Transform.LocalScale));
        Assert.True(staff.ActiveSelf);

        helper.SetChildVisibleFromSpecifySkeleton("bp_weapon_r", true);
        Assert.True(sword.ActiveSelf);
        helper.RemoveChildFromSpecifySkeleton("bp_weapon_r", dispose: true);
        // The children are destroyed at the end of a frame, so the count is right only after one
        // has run.
        m_Host.Frames();
        Assert.Equal(0, hand.ChildCount);
    }

    [Fact]
    public void The_follow_node_tracks_the_model_or_the_ride_point_of_a_base_and_goes_with_the_model()
    {
        var world = new SceneObject("world").Transform;
        var (model, _) = Model("male");
        // Done before the follow node is asked for, because the node becomes a sibling of the
        // model, under the same parent.
        model.Transform.SetParent(world);
        var helper = model.AddComponent<SkeletonBindHelper>();
        var follow = helper.GetFollowTransform()!;
        Assert.Equal($"{model.InstanceId}_follow", follow.Name);
        Assert.Same(world, follow.Parent);

        model.Transform.Position = new(3f, 0f, 1f);
        m_Host.Frames();
        Assert.Equal(new Vector3(3f, 0f, 1f), follow.Position);

        var mount = new SceneObject("mount").Transform;
        // The helper looks for a point of this name under the base and follows that, 1.5 up,
        // instead of the mount's own origin.
        var seat = new SceneObject("bp_root").Transform;
        seat.SetParent(mount);
        seat.Position = new(0f, 1.5f, 0f);
        helper.SetBaseTransform(mount);
        m_Host.Frames();
        Assert.Equal(new Vector3(0f, 1.5f, 0f), follow.Position);

        // The model has not moved since, so the node returns to its earlier place.
        helper.RevertBaseTransform();
        m_Host.Frames();
        Assert.Equal(new Vector3(3f, 0f, 1f), follow.Position);

        // The node is not a child of the model, so it does not go with the hierarchy; the helper
        // has to remove it.
        model.Destroy();
        m_Host.Frames();
        Assert.False(follow.Exists());
    }

    [Fact]
    public void Preset_springs_are_copied_onto_their_bones_and_the_hair_swings_after_a_turn_then_rests()
    {
        var (model, _) = Model("female");
        var head = TransformUtil.Search(model.Transform, "Bip001 Head")!;
        // With the tip this puts the tail's end at (0, 0.1, -0.35) from the head, far enough out
        // for a turn to swing it.
        var hair = Child(head, "Hair", new(0f, 0.3f, -0.2f));
        var tip = Child(hair, "Hair Tip", new(0f, -0.2f, -0.15f));
        var presets = new SceneObject("presets");
        var preset = presets.AddComponent<SpringBone>();
        preset.m_Damping = 0.2f;
        var config = presets.AddComponent<JiggleBoneConfig>();
        config.jiggleBoneArray = [preset];
        // Starts below the model and keeps the blanks around the pelvis, since they are part of
        // the bone's name in Model.
        const string hairPath = "Bip001/ Bip001 Pelvis /Bip001 Spine/Bip001 Neck/Bip001 Head/Hair";
        (config.transfromPathArray, config.transfromRootPathArray) = ([hairPath], [hairPath]);

        config.ApplyConfig(model.Transform, out var springs);
        var spring = Assert.IsType<SpringBone>(Assert.Single(springs));
        Assert.Same(hair.SceneObject, spring.SceneObject);
        // The damping shows that the preset's values were copied onto the new spring, and the root
        // comes from the second path array.
        Assert.Equal((hair, 0.2f), (spring.m_Root, spring.m_Damping));
        // A few frames let the spring take up its pose, so the offset measured next is the one it
        // rests in.
        m_Host.Frames(5);
        var rest = tip.Position - head.Position;

        head.LocalRotation = Quaternion.Euler(0f, 90f, 0f);
        m_Host.Frames(3);
        // Where the tip would be if the tail were rigid. After three frames it must be more than
        // 0.05 from there, after six more seconds less than 0.01.
        var turned = Quaternion.Euler(0f, 90f, 0f) * rest;
        Assert.True(Vector3.Distance(tip.Position - head.Position, turned) > 0.05f, "the tip should lag behind the turn");
        m_Host.Seconds(6f);
        Assert.True(Vector3.Distance(tip.Position - head.Position, turned) < 0.01f, "the tip should come to rest");

        // An empty preset is reported as an error, and its place in the result stays as null, so
        // springs still line up with presets.
        config.jiggleBoneArray = [null];
        config.ApplyConfig(model.Transform, out springs);
        Assert.Equal([null], springs);
        Assert.Contains(m_Host.Logged(LogKind.Error), line => line.EndsWith("is null"));
    }

    [Fact]
    public void A_mount_is_found_by_number_and_a_tint_reports_full_alpha()
    {
        var mounts = new SceneObject("ship").AddComponent<Mounts>();
        mounts._mounts.Add(new SceneObject("deck").Transform);
        Assert.Equal("deck", mounts.GetMount(0).Name);
        // With one mount the only valid number is 0; others throw instead of returning null.
        Assert.Throws<ArgumentOutOfRangeException>(() => mounts.GetMount(1));

        var tint = new SceneObject("tint").AddComponent<CharacterColorTint>();
        tint.color = new Color(0.2f, 0.4f, 0.6f, 0.1f);
        // The alpha of 0.1 is replaced by 1, while the three colour channels pass through
        // unchanged.
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 1f), tint.GetConfigData());
    }

    /// <summary>A small skeleton with the names that attach points look for; the lip is returned.</summary>
    private static (SceneObject Model, Transform Lip) Model(string name)
    {
        var model = new SceneObject(name);
        // The blanks around this name are deliberate test data: searches must cope with them, and
        // the spring test's path repeats them.
        var pelvis = Child(Child(model.Transform, "Bip001", new(0f, 0.7f, 0f)), " Bip001 Pelvis ", Vector3.Zero);
        var neck = Child(Child(pelvis, "Bip001 Spine", new(0f, 0.3f, 0f)), "Bip001 Neck", new(0f, 0.3f, 0f));
        var head = Child(neck, "Bip001 Head", new(0f, 0.1f, 0f));
        Child(head, "bp_head", new(0f, 0.3f, 0f));
        var lip = Child(head, "shangzuichun", new(0f, 0.02f, 0.1f));
        var hand = Child(Child(neck, "Bip001 R Hand", new(0.4f, -0.3f, 0f)), "bp_hand_r", Vector3.Zero);
        Child(hand, "bp_weapon_r", Vector3.Zero);
        return (model, lip);
    }

    private static Transform Child(Transform parent, string name, Vector3 position)
    {
        var child = new SceneObject(name).Transform;
        child.SetParent(parent, keepWorldPose: false);
        // Set after parenting, so the position counts from the parent and heights add up along the
        // chain.
        child.LocalPosition = position;
        return child;
    }
}
