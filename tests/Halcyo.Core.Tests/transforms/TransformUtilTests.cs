/*
 * Checks the helpers that scripts and game code use on transforms, scene objects, rectangles and
 * meshes, together with the two follower components. Some tests run Lua through the fixture's
 * environment and assert inside the script, while others call the static helpers directly.
 * Components that work per frame need Host.Frames before their result can be read.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Core.Tests;

public sealed class TransformUtilTests() : LuaFixture(("assets/crate.template", """{ "name": "Crate" }"""))
{
    /// <summary>
    /// Each name is pasted into the script, giving one run per property. The parent is moved and
    /// turned so that world and local values differ. The vector has length 1 (0.2304 + 0.36 +
    /// 0.4096), so a direction comes back unchanged by normalising. A destroyed object and nil must
    /// both ignore the set and read as zeros.
    /// </summary>
    [Theory]
    [InlineData("Position")]
    [InlineData("LocalPosition")]
    [InlineData("LocalScale")]
    [InlineData("EulerAngles")]
    [InlineData("LocalEulerAngles")]
    [InlineData("Rotation")]
    [InlineData("LocalRotation")]
    [InlineData("Forward")]
    [InlineData("Right")]
    [InlineData("Up")]
    public void Scripts_set_and_get_a_value_as_three_numbers_and_missing_objects_give_zeros(string value) => Lua.Run($$"""
        local objects, transforms = Halcyo.SceneObjectUtil, Halcyo.TransformUtil
        local parent, child = Halcyo.Engine.SceneObject(), Halcyo.Engine.SceneObject()
        child.Transform.Parent = parent.Transform
        transforms.SetPositionAndRotation(parent.Transform, 5, 0, 0, 0, 90, 0)

        objects.Set{{value}}(child, 0.48, 0.6, 0.64)
        assert(Vector3.Distance(Vector3(transforms.Get{{value}}(child.Transform)), Vector3(0.48, 0.6, 0.64)) < 1e-3)

        child:DestroyNow()
        objects.Set{{value}}(child, 1, 2, 3)
        transforms.Set{{value}}(nil, 1, 2, 3)
        assert(Vector3(objects.Get{{value}}(child)) == Vector3.Zero and Vector3(transforms.Get{{value}}(nil)) == Vector3.Zero)
        """);

    [Fact]
    public void Search_goes_deep_first_and_trims_while_the_list_goes_wide_and_does_not()
    {
        var root = new SceneObject("root").Transform;
        var arm = Child(root, "arm");
        var padded = Child(arm, "hand ");
        var deep = Child(arm, "hand");
        var shallow = Child(root, "hand");

        // Depth first, the search enters arm before it reaches root's own "hand", and there "hand
        // " matches once trimmed.
        Assert.Same(padded, TransformUtil.Search(root, "hand"));
        Assert.Same(root, TransformUtil.Search(root, "root"));
        // The list goes level by level and compares names exactly, so "hand " is left out and the
        // shallow match comes first.
        Assert.Equal([shallow, deep], TransformUtil.SearchChildWithName(root, "hand"));
    }

    [Fact]
    public void Destroy_takes_components_and_objects_and_warns_of_the_rest()
    {
        var (kept, doomed) = (new SceneObject("Kept", typeof(LookAt)), new SceneObject());
        var template = ResourceManager.LoadAsset<SceneObject>("assets/crate.template");
        EngineObject?[] targets =
            [null, doomed, kept.GetComponent<LookAt>(), kept.Transform, template, new Mesh { Name = "Rock" }];

        Array.ForEach(targets, SceneObjectUtil.Destroy);
        // A frame passes before Exists is asked, so the test does not need destruction to be
        // immediate.
        Host.Frames();

        Assert.Equal([false, false, false, true, true, true], targets.Select(target => target.Exists()));
        // The warnings follow the order of the targets; the null entry adds none.
        Assert.Equal(
            [
                "Destroying transform component is not allowed. (Kept)",
                "Destroying an asset or template is not allowed. (Crate)",
                "Destroy type error :Rock==>Halcyo.Engine.Mesh",
            ],
            Host.Logged(LogKind.Warning)[^3..]);
    }

    [Fact]
    public void Rectangles_give_their_centres_and_share_one_array_of_corners()
    {
        var (panel, icon) = (RectTransform.Create("panel"), RectTransform.Create("icon"));
        panel.Position = new Vector3(10f, 10f, 0f);
        (icon.Pivot, icon.SizeDelta) = (Vector2.Zero, new Vector2(20f, 40f));
        SceneObjectUtil.SetAnchoredPosition(icon.SceneObject, 100f, 50f);

        // With its pivot at the lower left, the icon's centre lies half its size from its
        // position: 100 + 10 and 50 + 20. Relative to the panel at (10, 10) that is (100, 60).
        Assert.Equal((110f, 70f, 0f), SceneObjectUtil.GetRectCenterWorldPos(icon.SceneObject));
        Assert.Equal((100f, 60f, 0f), SceneObjectUtil.GetRectCenterPos(null, panel, icon.SceneObject));
        // The second call overwrites the corners of the first, so a caller that needs both must
        // copy them. The icon was asked for last, hence its corner in the next check.
        Assert.Same(SceneObjectUtil.GetRectWorldCorners(panel), SceneObjectUtil.GetRectWorldCorners(icon));
        Assert.Equal(new Vector3(100f, 50f, 0f), SceneObjectUtil.corners[0]);
    }

    [Fact]
    public void A_script_builds_a_mesh_from_tables()
    {
        // The triangle indices count vertices from 0, although Lua tables count from 1. The last
        // two arguments may be nil.
        var holder = Lua.Run<MeshHolder>("""
            local holder = Halcyo.Engine.SceneObject():AddComponent(Halcyo.Engine.MeshHolder)
            Halcyo.SceneObjectUtil.CreateMesh(holder, { Vector3.Zero, Vector3.Up, Vector3.Right },
                { Vector2.Zero, Vector2.UnitY, Vector2.UnitX }, { 0, 1, 2 }, nil, nil)
            return holder
            """)!;

        Assert.Equal([0, 1, 2], holder.SharedMesh!.GetTriangles());
        Assert.Equal(Vector2.UnitY, holder.SharedMesh.GetUvs()[1]);
    }

    [Fact]
    public void Followers_copy_their_target_with_offsets_or_face_it()
    {
        var target = new SceneObject().Transform;
        target.SetPositionAndRotation(new Vector3(4f, 0f, 0f), Quaternion.Euler(0f, 10f, 0f));
        var follower = new SceneObject().AddComponent<TranformContraint>();
        (follower.target, follower.useOffsetRot, follower.offsetRot, follower.offsetPos) =
            (target, true, new(0f, 90f, 0f), Vector3.One);
        var watcher = new SceneObject().AddComponent<LookAt>();
        watcher.target = target;
        Host.Frames();

        // The target's yaw of 10 plus the offset of 90 gives 100. The offsetPos set above does not
        // show in the position, as useOffsetRot covers the rotation only.
        Assert.Equal(100f, follower.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(target.Position, follower.Transform.Position);
        Assert.True(watcher.Transform.Forward.IsNear(Vector3.Right));
    }

    /// <summary>
    /// Parents the new object at once, so the order of calls is the order of siblings, on which the
    /// search test depends.
    /// </summary>
    private static Transform Child(Transform parent, string name)
    {
        var child = new SceneObject(name).Transform;
        child.Parent = parent;
        return child;
    }
}
