/*
 * Checks RoleModelViewer, the screen for browsing models by category: its catalogues, clip lists,
 * compose mode, footprint mask, triangle statistics, camera distance and hair shader swap. Each
 * test builds an ArtTree first and then calls Viewer, which adds the component and runs one frame.
 * Control follows the UI's own order: CurrentTypeIndex is set, OnTypeSelected fills ModelList, and
 * OnModelSelected then fills the clip list. Tests that need no catalogue put a model straight into
 * GetShowObj(...).sceneObject.
 */
using static Halcyo.RoleModelViewer;

namespace Halcyo.Framework.Tests;

public sealed class RoleModelViewerTests
{
    /// <summary>
    /// Each row holds a category, its folder, the files in it and the expected key=value pairs.
    /// Goods need the jq_ prefix. An NPC folder offers its skeleton FBX and the subfolder 3, but
    /// not 03. A mount is keyed by its subfolder and valued by the path to it. A handheld object
    /// counts as female only through a clip with _F_ in its name. Shared folders such as
    /// Animations, PinchFace and FullSkin are no models.
    /// </summary>
    public static TheoryData<ShowEnum, string, string[], string> Catalogues => new()
    {
        // The extension test is case-sensitive, so jq_lamp.fbx is no model.
        { ShowEnum.Good, "Arts/Scenes/Goods/", ["jq_cup.FBX", "cup.FBX", "jq_lamp.fbx"], "jq_cup=jq_cup" },
        {
            ShowEnum.Npc, "Arts/Npcs/",
            ["guard/guard_skeleton.FBX", "guard/guard_skin.FBX", "guard/3/a", "guard/03/a", "Models/x.FBX"],
            "guard=guard_skeleton guard=3"
        },
        { ShowEnum.Mount, "Arts/Mounts/", ["horse/horse_01/a", "horse/Animations/a", "PinchFace/face/a"],
            "horse_01=horse/horse_01" },
        {
            ShowEnum.HandleObjsFemale, "Arts/HandheldObjs/",
            ["fan/Animations/Exports/fan_F_idle.anim", "sword/Animations/Exports/sword_M_idle.anim"],
            "fan=fan"
        },
        { ShowEnum.RoleFemale, "Arts/Roles/Female/", ["0042/Models/a", "Animations/Exports/a", "FullSkin/a"], "0042=0042" },
    };

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void Each_category_derives_its_models_from_its_folder_layout(ShowEnum type, string folder, string[] files,
        string models)
    {
        using var tree = new ArtTree([.. files.Select(file => folder + file), "Arts/Roles/Female/Animations/Exports/a"]);
        var viewer = Viewer(tree.Host);

        // OnTypeSelected takes no argument and works from this index, so the index has to be set
        // first.
        viewer.CurrentTypeIndex = (int)type;
        viewer.OnTypeSelected();

        // ModelList is compared as ordered pairs because a key may occur twice, as guard does for
        // NPCs.
        Assert.Equal(models, string.Join(" ", viewer.ModelList.Select(pair => $"{pair.Key}={pair.Value}")));
    }

    [Fact]
    public void A_model_lists_its_clips_but_not_those_that_start_with_a_digit_or_are_no_clips()
    {
        using var tree = new ArtTree("Arts/Roles/Female/Animations/Exports/a",
            "Arts/Npcs/guard/guard.FBX", "Arts/Npcs/guard/Animations/Exports/walk.anim",
            "Arts/Npcs/guard/Animations/Exports/1start.anim",
            "Arts/Npcs/guard/Animations/Exports/idle.txt", "Arts/Npcs/guard/Animations/Exports/bow.anim");
        var viewer = Viewer(tree.Host);
        viewer.CurrentTypeIndex = (int)ShowEnum.Npc;
        viewer.OnTypeSelected();

        viewer.OnModelSelected();

        var shown = viewer.GetShowObj(ShowEnum.Npc);
        // The list is sorted, bow before walk, whatever the order of the files. The two remaining
        // clips have indexes 0 and 1, so index 2 must throw.
        Assert.Equal(["bow", "walk"], shown.actionList);
        Assert.Equal([2], shown.actionLengthList);
        Assert.Throws<ArgumentOutOfRangeException>(() => viewer.OnActionSelected((int)ShowEnum.Npc, 2, null));
    }

    [Fact]
    public void Compose_pairs_the_current_category_with_the_next_one_chosen_and_a_disabled_cell_ignores_clicks()
    {
        using var tree = new ArtTree("Arts/Roles/Female/Animations/Exports/a", "Arts/Mounts/horse/horse_01/a");
        var viewer = Viewer(tree.Host);
        viewer.ChangeCompose();
        // Compose holds whether the mode is on, the first category and the second. The current
        // category, 0, becomes the first, and -1 means none chosen yet.
        Assert.Equal((true, 0, -1), viewer.Compose);

        var mountCell = Cell("type_5", disabled: false);
        var npcCell = Cell("type_2", disabled: true);
        // The gesture reports the label that was hit, so the handler has to climb two levels to
        // the cell, whose name carries the category and whose toggle tells whether it is disabled.
        viewer.OnGUI_ClickedHandler(new TouchGesture { sceneObject = npcCell });
        Assert.Equal(0, viewer.CurrentTypeIndex);
        viewer.OnGUI_ClickedHandler(new TouchGesture { sceneObject = mountCell });
        Assert.Equal((true, 0, 5), viewer.Compose);

        // Switching the mode off clears both categories, so a later compose starts afresh.
        viewer.ChangeCompose();
        Assert.Equal((false, -1, -1), viewer.Compose);
    }

    [Theory]
    [InlineData("5", 0.05f, -43f, -38f)]
    [InlineData("4", 0f, -42f, -38f)]
    [InlineData("0", 0.5f, 40f, 40f)]
    [InlineData("two", 0.5f, 40f, 40f)]
    public void The_footprint_is_sized_from_the_height_field(string height, float z, float minY, float maxY)
    {
        using var tree = new ArtTree("Arts/Roles/Female/Animations/Exports/a");
        var viewer = Viewer(tree.Host);
        viewer.furnitureRender = new SceneObject("mask").AddComponent<MeshRenderer>();
        viewer.furnitureRender.SharedMaterial = new Material(Shader.Find("Halcyo/Unlit")!);
        viewer.furnitureRender.Transform.LocalPosition = new(0f, 0f, 0.5f);
        viewer.HeightInputField = new SceneObject("height").AddComponent<UIInputField>();
        // Closing comes first so that the cases with no usable height, 0 and "two", can show that
        // the closed state of 40 and 40 is left alone.
        viewer.CloseFurnitureRender();

        viewer.HeightInputField.Text = height;
        // The height is read from the input field and not from the argument. The upper bound is
        // -38 and the lower one is -38 - height, so 5 gives -43 and 4 gives -42.
        viewer.FurnitureChangeHeight("ignored");

        var mask = viewer.furnitureRender.Material!;
        Assert.Equal((z, minY, maxY),
            (viewer.furnitureRender.Transform.LocalPosition.Z, mask.GetFloat("_MaskminY"), mask.GetFloat("_MaskmaxY")));
    }

    [Theory]
    [InlineData(10000, true, "yellow", "")]
    [InlineData(10000, false, "red", "")]
    [InlineData(8000, false, "green", "")]
    [InlineData(18001, true, "red", "面数严重超标！！！")]
    public void Statistics_colour_the_counts_by_the_triangle_limits(int triangles, bool isRole, string colour, string warning)
    {
        // The limits depend on isRole: 10000 triangles are yellow for a role but red for anything
        // else. The warning text belongs to a higher limit than the red colour, since red at 10000
        // comes without it.
        using var tree = new ArtTree("Arts/Roles/Female/Animations/Exports/a");
        var viewer = Viewer(tree.Host);
        (viewer.textTrisCount, viewer.textWarning) =
            (new SceneObject("tris").AddComponent<UIText>(), new SceneObject("warn").AddComponent<UIText>());
        var model = new SceneObject("model");
        var mesh = new Mesh();
        mesh.SetVertices(new Vector3[3]);
        // The indices are all zero, as only their number matters: 10000 * 3 indices count as 10000
        // triangles.
        mesh.SetIndices(new int[triangles * 3], Topology.Triangles);
        model.AddComponent<SkinnedRenderer>().SharedMesh = mesh;
        viewer.GetShowObj(ShowEnum.Mount).sceneObject = model;

        viewer.UpdateParamInfo(isRole);

        // This yellow is not pure (1, 1, 0), so it is spelled out. The default branch also catches
        // any misspelt colour name in the test data.
        var expected = colour switch { "red" => Color.Red, "green" => Color.Green, _ => new Color(1f, 235f / 255f, 4f / 255f) };
        Assert.Equal((expected, "面数: " + triangles, warning),
            (viewer.textTrisCount.Color, viewer.textTrisCount.text, viewer.textWarning.text));
    }

    [Fact]
    public void Each_distance_step_sets_the_field_of_view_the_distance_and_its_indicator()
    {
        using var tree = new ArtTree("Arts/Roles/Female/Animations/Exports/a");
        // The camera has the main tag and exists before the viewer, which is given no reference to
        // it.
        var camera = new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        var follow = camera.SceneObject.AddComponent<CameraController>();
        var viewer = Viewer(tree.Host);
        var indicators = new SceneObject("steps");
        for (int i = 0; i < 3; i++)
            new SceneObject("text" + i).AddComponent<UIText>().Transform.SetParent(indicators.Transform);

        var seen = new List<(float, float, int)>();
        for (int i = 0; i < 3; i++)
        {
            viewer.ChangeDistance(indicators);
            // FindIndex returns the first enabled text, so an indicator before the expected one
            // must have been switched off. It gives -1 if none is enabled.
            seen.Add((camera.FieldOfView, follow.curDistance,
                Array.FindIndex(indicators.GetComponentsInChildren<UIText>(), text => text.Enabled)));
        }
        // The first call already moves on to step 1, and the third wraps round to step 0.
        Assert.Equal([(55f, 4f, 1), (90f, 8f, 2), (15f, 2f, 0)], seen);
    }

    [Theory]
    [InlineData(ShowEnum.RoleFemale, "Test/Hair-Transparent-ZWrite")]
    [InlineData(ShowEnum.Mount, "Test/Character/Hair-Transparent")]
    public void Depth_of_field_swaps_the_hair_shader_of_a_shown_role_but_not_while_a_mount_is_chosen(ShowEnum current,
        string shader)
    {
        using var tree = new ArtTree("Arts/Roles/Female/Animations/Exports/a");
        var viewer = Viewer(tree.Host);
        viewer.postProcessingEffect =
            new SceneObject("camera").AddComponent<Camera>().SceneObject.AddComponent<PostProcessingEffect>();
        viewer.uiSwitch = new SceneObject("dof").AddComponent<UISwitch>();
        viewer.uiSwitch.isOn = true;
        (viewer.hairTransparent, viewer.hairTransparentZWrite) =
            (Named("Test/Hair-Transparent"), Named("Test/Hair-Transparent-ZWrite"));
        var role = new SceneObject("female");
        var hair = new SceneObject("female_hair").AddComponent<SkinnedRenderer>();
        hair.Transform.SetParent(role.Transform);
        // The starting shader differs from both of the viewer's own, so an untouched material can
        // be told from one swapped to hairTransparent.
        hair.SharedMaterial = new Material(Named("Test/Character/Hair-Transparent"));
        viewer.GetShowObj(ShowEnum.RoleFemale).sceneObject = role;
        // The role is shown in both cases; only the chosen category differs. With Mount chosen the
        // hair must keep its starting shader.
        viewer.CurrentTypeIndex = (int)current;

        viewer.OnGUI_DOFSwitch(true);

        Assert.Equal(shader, hair.Materials[0]!.Shader!.Name);
        // The shaders share one trivial body because the test compares only their names.
        static Shader Named(string name) =>
            Shader.FromSource($"@shader {name}\n@fragment\nvoid main() {{ o_Color = vec4(1.0); }}");
    }

    /// <summary>
    /// The ArtTree has to exist before this call, since it supplies the host. The frame lets the
    /// viewer start before a test assigns fields or calls handlers.
    /// </summary>
    private static RoleModelViewer Viewer(TestHost host)
    {
        var viewer = new SceneObject("viewer").AddComponent<RoleModelViewer>();
        host.Frames();
        return viewer;
    }

    /// <summary>A list cell with a label under a background, as the lists make them; the label is returned.</summary>
    private static SceneObject Cell(string name, bool disabled)
    {
        var cell = new SceneObject(name);
        cell.AddComponent<UIToggle>().Disable = disabled;
        var background = new SceneObject("Background");
        background.Transform.SetParent(cell.Transform);
        var label = new SceneObject("Label");
        label.Transform.SetParent(background.Transform);
        return label;
    }
}
