/*
 * Checks the general helpers of CommonUtil: conversions, picking, camera moves, forms, resolution,
 * files, device calls and ground sampling. Each test runs in its own TestHost, set up as an
 * Android device of 2400 by 1080, and the expected numbers rest on that size. Camera moves advance
 * only as the host runs time.
 */
using System.Text;
using Halcyo.Platform;

namespace Halcyo.Core.Tests;

public sealed class CommonUtilTests : IDisposable
{
    private readonly TestHost m_Host =
        new(options => options with { Width = 2400, Height = 1080, Platform = PlatformKind.Android });
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before this object is made
    /// in it.
    /// </summary>
    private readonly Camera m_Camera = new SceneObject().AddComponent<Camera>();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Colours_sizes_and_paths_convert()
    {
        Assert.Equal(new Color(1, 128 / 255f, 0), CommonUtil.HexToColor("FF8000"));
        // Of eight digits the last six give the colour: the leading 90 leaves no trace in the
        // blue. Empty text gives a clear colour.
        Assert.Equal((Color.Blue, Color.Clear), (CommonUtil.HexToColor("900000ff"), CommonUtil.HexToColor("")));
        Assert.Equal(3.9f, CommonUtil.CalculateCameraSize(1920, 1080));
        Assert.Equal(3.248f, CommonUtil.CalculateCameraSize(2400, 1080), 0.001f);
        // Both kinds of slash separate folders, and the full directory comes back with forward
        // slashes.
        Assert.Equal(("b", "a/b"), (CommonUtil.GetDirectoryFolderName("a\\b/c.png"), CommonUtil.GetDirectoryName("a/b\\c.png")));
    }

    [Fact]
    public void Picking_and_visibility_go_by_the_cameras_view()
    {
        var cube = Primitives.CreateObject(PrimitiveShape.Cube);
        cube.Transform.Position = new Vector3(0, 0, 10);
        cube.AddComponent<BoxCollider>();
        var parent = new SceneObject();
        cube.Transform.SetParent(parent.Transform);
        CommonUtil.SetTargetLayer(parent, 8);

        // The point (1200, 540) is the middle of the screen, so the ray runs straight ahead to the
        // cube. Only the fourth argument differs in the next call, and with 0 nothing is hit.
        Assert.Single(CommonUtil.CameraRaycastHit(m_Camera, 1200, 540, 40, 100)!);
        Assert.Empty(CommonUtil.CameraRaycastHit(m_Camera, 1200, 540, 0, 100)!);
        Assert.True(CommonUtil.IsGoVisibleInScene(parent, m_Camera)
            && CommonUtil.IsVisibleInViewportPoint(m_Camera, cube.Transform));
        cube.Transform.Position = new Vector3(0, 0, -10);
        Assert.False(CommonUtil.IsGoVisibleInScene(parent, m_Camera));
        Assert.False(CommonUtil.IsVisibleInViewportPoint(m_Camera, cube.Transform));
        // Without a camera the answer is true, even for the cube that now lies behind the view.
        Assert.True(CommonUtil.IsVisibleInViewportPoint(null, cube.Transform));
    }

    [Fact]
    public void The_camera_flies_along_a_scripts_points_and_ends_facing_the_target()
    {
        using var lua = new LuaEnvEx();
        var points = lua.NewTable();
        points.Set(1, new Vector3(5, 0, 5));
        points.Set(2, new Vector3(0, 0, 10));
        CommonUtil.CameraRotate(m_Camera, points, 99f, 0, 0, 5);
        CommonUtil.CameraFovAnimation(m_Camera, 30f, 1f);
        // The time outlasts both animations, so the end values can be compared exactly. From (0,
        // 0, 10) the camera must look back towards (0, 0, 5).
        m_Host.Seconds(3.2f);

        Assert.Equal((new Vector3(0, 0, 10), 30f), (m_Camera.Transform.Position, m_Camera.FieldOfView));
        Assert.InRange(Vector3.Angle(Vector3.Back, m_Camera.Transform.Forward), 0f, 0.5f);
    }

    [Fact]
    public void A_table_becomes_a_multipart_form()
    {
        using var lua = new LuaEnvEx();
        var form = CommonUtil.ParseLuaTable(lua.Run<Scripting.LuaTable>("return { level = 7 }", "form")!);

        Assert.StartsWith("multipart/form-data", form.ContentType);
        // A blank line parts the headers of a form part from its value, and the number 7 is sent
        // as text.
        Assert.Matches("(?s)name=\"level\".*\r\n\r\n7\r\n", Encoding.UTF8.GetString(form.Encode()));
    }

    [Fact]
    public void The_resolution_keeps_its_stored_proportions_and_never_grows()
    {
        // Before InitResoultion there are no proportions to go by, so the request changes nothing.
        CommonUtil.SetResoultionHeight(720);
        Assert.Equal(1080, Screen.Height);
        CommonUtil.InitResoultion();
        CommonUtil.SetResoultionHeight(720);
        // The width follows from the stored size: 2400 / 1080 * 720 = 1600.
        Assert.Equal(new Vector2(1600, 720), Screen.Size);
        // This second call comes while the screen is 1600 by 720, yet the first size stays the
        // ceiling: asking for 2000 gives back 1080.
        CommonUtil.InitResoultion();
        CommonUtil.SetResoultionHeight(2000);
        Assert.Equal(new Vector2(2400, 1080), Screen.Size);
    }

    [Fact]
    public void Saving_replaces_a_file_whole_without_a_byte_order_mark()
    {
        string path = Application.PersistentDataPath + "/save.txt";
        CommonUtil.SaveToText(path, "old");
        // The reader is opened on the old file and must still see "old" after the save, which
        // holds only if saving swaps the file instead of writing into it.
        using var reader = new StreamReader(path);
        CommonUtil.SaveToText(path, "é");

        Assert.Equal("old", reader.ReadToEnd());
        Assert.Equal("é"u8.ToArray(), CommonUtil.LoadLocalFileToBytes(path));
        Assert.Null(CommonUtil.LoadLocalFileToBytes(path + ".none"));
    }

    [Fact]
    public void Device_calls_reach_the_phone_side()
    {
        CommonUtil.SetApplicationBrightnessTo(0.25f);
        CommonUtil.Vibrate();
        m_Host.Frames();

        Assert.Equal(0.25f, PhoneBridge.Service<ActivityService>().GetWindow().GetAttributes().ScreenBrightness);
        Assert.Equal(1, PhoneBridge.Service<DeviceUtilitiesService>().Vibrations);
    }

    [Fact]
    public void The_ground_is_looked_for_ever_wider()
    {
        Assert.Equal(0f, CommonUtil.SamplePositonY(0, 20, 0));
        TestGround.Lay(TestGround.Floor());

        Assert.Equal(0f, CommonUtil.SamplePositonY(0, 20, 0), 0.3f);
        // Height 0 is also the answer when no ground is found, so the logged hit is what tells the
        // two apart.
        Assert.Equal("SamplePositonY 命中 循环次数：1", m_Host.Logged(LogKind.Info)[^1]);
        Assert.NotEqual(default, CommonUtil.RandomPoint(1, 0, 1, 2));
    }
}
