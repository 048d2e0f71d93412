/*
 * Sets up small scenes on the stage, renders them and compares pixels, covering draw order,
 * culling, lights, skinning, levels of detail, visibility, submitted meshes and lines. Expected
 * colours and rectangles follow from the stage's geometry: the camera looks along +z from z -10,
 * and one world unit is 32 pixels unless a test changes the view. The last two tests measure
 * memory instead: they warm up with a few frames, then require that one more frame allocates
 * nothing on the calling thread.
 */
namespace Halcyo.Engine.Tests;

public sealed class SceneDrawingTests : Stage
{
    [Fact]
    public void Opaque_things_hide_by_depth_and_transparent_ones_blend_from_far_to_near()
    {
        var near = AddQuad(Unlit(Color.Red.WithAlpha(0.5f)), z: 1f);
        AddQuad(Unlit(Color.Green.WithAlpha(0.5f)), z: 2f);
        AddQuad(Unlit(Color.Blue), z: 3f);
        AddQuad(Unlit(Color.White), z: 4f);
        AddQuad(Unlit(Color.White.WithAlpha(0.9f)), z: 5f);
        // Blue hides both white quads behind it. Green at half over blue gives (0, 0.5, 0.5), and
        // red at half over that gives (0.5, 0.25, 0.25).
        AssertCenter(new Color(0.5f, 0.25f, 0.25f));

        // The sorting order goes before distance: red is now blended first, giving (0.5, 0, 0.5),
        // and green over it gives (0.25, 0.5, 0.25).
        near.SortingOrder = -1;
        AssertCenter(new Color(0.25f, 0.5f, 0.25f));
    }

    [Fact]
    public void Back_faces_are_culled_also_under_a_mirroring_scale()
    {
        var quad = AddQuad(Unlit(Color.Red));
        // A negative scale reverses the winding on screen, so the culled side has to be swapped
        // for the front to remain visible.
        quad.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        AssertCenter(Color.Red);

        quad.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        AssertCenter(Color.Black);
    }

    [Fact]
    public void Lit_shapes_stand_under_the_sky_and_are_brightest_towards_the_sun()
    {
        Screen.Resize(640, 360);
        (Camera.IsOrthographic, Camera.ClearMode, Camera.FieldOfView) = (false, ClearMode.Sky, 35f);
        Camera.Transform.Position = new Vector3(0f, 1.5f, -9f);
        Lighting.Sky = BuiltIn.Require<Material>("materials/sky");
        var sun = new SceneObject("Sun").AddComponent<Light>();
        (sun.Transform.Rotation, sun.Intensity) = (Quaternion.Euler(35f, 70f, 0f), 0.7f);
        var lamp = new SceneObject("Lamp").AddComponent<Light>();
        (lamp.Shape, lamp.Color, lamp.Range, lamp.Transform.Position) =
            (LightShape.Point, Color.Red, 3f, new Vector3(3f, 0f, -1f));
        Primitives.CreateObject(PrimitiveShape.Plane).Transform.Position = Vector3.Down;
        PrimitiveShape[] row =
            [PrimitiveShape.Cube, PrimitiveShape.Capsule, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Quad];
        for (int i = 0; i < row.Length; i++)
            Primitives.CreateObject(row[i]).Transform.Position = new Vector3((i - 2) * 1.5f, 0f, 0f);

        Host.Frames();
        var picture = Host.Capture().Save();

        // Reads the picture where a world point appears, so the checks below hold positions in the
        // scene and not pixels.
        Color At(float x, float y, float z) =>
            Camera.WorldToViewportPoint(new(x, y, z)) is var point ? picture.At(point.X, point.Y) : default;
        // The sun shines down and towards +x, so the upper left of the sphere in the middle of the
        // row faces it and the lower right is turned away.
        Assert.True(At(-0.3f, 0.2f, -0.3f).Luminance > At(0.3f, -0.2f, -0.3f).Luminance + 0.3f);
        // This floor point is one unit below the red lamp, well within its range of 3.
        Assert.True(At(3f, -1f, -1f) is var floor && floor.R > floor.G + 0.1f);
        Assert.True(picture.At(0.5f, 0.98f) is var sky && sky.B > sky.R + 0.2f);
    }

    [Fact]
    public void Spot_light_shines_inside_its_cone_only()
    {
        AddQuad(new Material(Shader.Find("Halcyo/Lit")), size: 2f);
        var spot = new SceneObject("Spot").AddComponent<Light>();
        (spot.Shape, spot.SpotAngle, spot.Range, spot.Transform.Position) = (LightShape.Spot, 50f, 1000f, Vector3.Back);
        // Without ambient light, whatever the cone misses stays black.
        Lighting.Ambient = Color.Black;

        var picture = Host.Capture();

        ColorAssert.Near(Color.White, picture.Center);
        // Pixel 49 is about 0.55 units from the centre. The light stands one unit in front of the
        // quad, and half its angle, 25 degrees, reaches only tan 25° = 0.47.
        ColorAssert.Near(Color.Black, picture[49, 32]);
    }

    [Fact]
    public void Skinned_mesh_follows_its_bones_out_of_its_rest_bounds()
    {
        var mesh = Primitives.Build(PrimitiveShape.Quad);
        var half = new BoneWeight(new Vector4(0.5f, 0.5f, 0f, 0f), 0, 1);
        mesh.SetBoneWeights([BoneWeight.Rigid(0), half, BoneWeight.Rigid(0), half]);
        // The tip's bind pose undoes its starting position of x 0.5, so the mesh first appears in
        // its rest shape.
        mesh.SetBindPoses([Matrix4x4.Identity, Matrix4x4.CreateTranslation(-0.5f, 0f, 0f)]);
        var skin = new SceneObject("Skin").AddComponent<SkinnedRenderer>();
        var (root, tip) = (new SceneObject("Root").Transform, new SceneObject("Tip").Transform);
        (skin.SharedMesh, skin.SharedMaterial, skin.Bones) = (mesh, Unlit(Color.Red), [root, tip]);
        (skin.Transform.Position, tip.Position) = (new Vector3(100f, 0f, 0f), new Vector3(0.5f, 0f, 0f));
        // The renderer's own transform is at x 100, out of view. Only the bones place the mesh,
        // and culling must go by them too.
        Assert.Equal(new Rect(16f, 16f, 32f, 32f), Host.Capture().BoundsOf(Color.Red));

        // The right-hand vertices follow both bones by half: 0.5 × 0.5 + 0.5 × 1 = 0.75, which is
        // pixel 56. The left edge stays at 16, so the width grows from 32 to 40.
        tip.Position = new Vector3(1f, 0f, 0f);
        Assert.Equal(new Rect(16f, 16f, 40f, 32f), Host.Capture().BoundsOf(Color.Red));
    }

    /// <summary>
    /// At a field of view of 90 degrees the group fills size / (2 × distance) of the height, with
    /// size 2 from the scale of -2, whose sign must not matter. Distance 1.9 gives 0.53, above the
    /// first limit of 0.5; 2.1 gives 0.48, so the coarse level; 10.1 gives 0.099, below 0.1, so
    /// nothing. A bias of 2 doubles the value, and a maximum level of 1 rules out the fine one.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 1f, 0, 0)]
    [InlineData(2.1f, 1f, 0, 1)]
    [InlineData(2.1f, 2f, 0, 0)]
    [InlineData(1.9f, 1f, 1, 1)]
    [InlineData(10.1f, 1f, 0, -1)]
    public void Level_of_detail_switches_with_the_size_on_screen(float distance, float bias, int maximum, int level)
    {
        (Camera.IsOrthographic, Camera.FieldOfView, Camera.Transform.Position) = (false, 90f, new Vector3(0f, 0f, -distance));
        (Quality.LodBias, Quality.MaximumLodLevel) = (bias, maximum);
        var (fine, coarse) = (AddQuad(Unlit(Color.Red)), AddQuad(Unlit(Color.Green)));
        var group = new SceneObject("Group").AddComponent<LODGroup>();
        (group.Levels, group.Transform.LocalScale) = ([new(0.5f, fine), new(0.1f, coarse)], new Vector3(1f, -2f, 1f));

        AssertCenter(level switch { 0 => Color.Red, 1 => Color.Green, _ => Color.Black });
        Assert.Equal((level == 0, level == 1), (fine.IsVisible, coarse.IsVisible));
    }

    [Fact]
    public void Visibility_is_reported_once_over_all_cameras()
    {
        var second = AddCamera();
        var quad = AddQuad(Unlit(Color.Red));
        var probe = quad.SceneObject.AddComponent<RenderProbe>();
        Host.Frames(2);
        // The first camera loses the quad but the second still sees it, so no change may be
        // reported.
        Camera.Transform.Position += Vector3.Right * 5f;
        Host.Frames(2);
        Assert.Equal([true], probe.Visibility);

        second.CullingMask = 0;
        Host.Frames(2);
        second.CullingMask = 1;
        Host.Frames();
        // Switching off and on between two frames still has to show up as a false and then a true.
        quad.SceneObject.SetActive(false);
        quad.SceneObject.SetActive(true);
        Host.Frames();
        quad.SceneObject.DestroyNow();
        Assert.Equal([true, false, true, false, true, false], probe.Visibility);
    }

    [Fact]
    public void Submitted_mesh_is_drawn_for_one_frame_with_the_block_as_it_was()
    {
        var (mesh, block) = (Primitives.Get(PrimitiveShape.Quad), new PropertyBlock());
        block.SetColor("_Color", Color.Green);
        Drawing.Submit(mesh, Matrix4x4.Identity, Unlit(Color.Red), block: block);
        block.SetColor("_Color", Color.Blue);
        // Goes only to a camera that draws before the stage's own. Were it shown to both, this
        // nearer white quad would hide the green one.
        Drawing.Submit(mesh, Matrix4x4.CreateTranslation(0f, 0f, -1f), Unlit(Color.White), camera: AddCamera(depth: -1f));

        // Green shows that the values were taken at the submission, before the block turned blue.
        // The second check renders another frame, in which nothing is submitted any more.
        AssertCenter(Color.Green);
        AssertCenter(Color.Black);
    }

    [Fact]
    public void Line_is_a_ribbon_of_its_width_that_faces_the_camera()
    {
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.SetPoints([new(-0.5f, 0f, 0f), new(0f, 0f, 0f), new(0.75f, 0f, 0f)]);
        (line.SharedMaterial, line.StartWidth, line.EndWidth) = (Unlit(Color.Red), 0.25f, 0.25f);

        // The points run from x -0.5 to 0.75, which is pixels 16 to 56, and a width of 0.25 is 8
        // pixels around the middle row.
        Assert.Equal(new Rect(16f, 28f, 40f, 8f), Host.Capture().BoundsOf(Color.Red));
    }

    [Fact]
    public void Steady_frame_makes_no_garbage()
    {
        var (buffer, block, mesh, material) = (new CommandBuffer(), new PropertyBlock(), new Mesh(), Unlit(Color.Red));
        var quad = AddQuad(Unlit(Color.Green.WithAlpha(0.5f)));
        var source = Primitives.Get(PrimitiveShape.Sphere);
        int id = Shader.IdOf("_Temporary");
        new SceneObject("Lamp").AddComponent<Light>().Shape = LightShape.Point;
        Camera.AddCommandBuffer(CameraStage.AfterOpaque, buffer);
        Camera.SceneObject.AddComponent<MaterialEffect>();
        // Changes the mesh, the block and the command buffer again in each frame, so the measured
        // frame includes their upload and recording and not just a repeat of unchanged data. The
        // buffer is cleared first, or its commands would pile up from frame to frame.
        Camera.SceneObject.AddComponent<RenderProbe>().OnBeforeCull = _ =>
        {
            mesh.CopyFrom(source);
            block.SetMatrix(id, Matrix4x4.Identity);
            quad.SetPropertyBlock(block);
            Drawing.Submit(mesh, Matrix4x4.Identity, material, block: block);
            buffer.Clear();
            buffer.RentTemporary(id, 8, 8);
            buffer.Blit(TargetRef.CameraTarget, id, material);
            buffer.DrawRenderer(quad, material);
        };
        // Lets caches and buffers reach their lasting size before the measurement.
        Host.Frames(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        RenderLoop.RenderFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Things_that_go_out_of_sight_together_make_no_garbage_even_the_first_time()
    {
        // More of them than any other test shows, so that none has yet hidden this many at once.
        var material = Unlit(Color.Red);
        // Twenty columns in thirty layers of depth, all inside the view.
        for (int i = 0; i < 600; i++)
            AddQuad(material, x: i % 20 * 0.05f - 0.5f, z: i / 20 * 0.1f, size: 0.05f);
        Host.Frames(2);
        Camera.Transform.Position += Vector3.Right * 100f;

        long before = GC.GetAllocatedBytesForCurrentThread();
        RenderLoop.RenderFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the measured frame really hid them; otherwise allocating nothing would mean
        // little.
        Assert.DoesNotContain(Renderer.All.ToArray(), renderer => renderer.IsVisible);
    }
}
