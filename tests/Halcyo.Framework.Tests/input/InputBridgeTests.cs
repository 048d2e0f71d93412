/*
 * Tests the components that pass input on to others: scene picks by SceneRaycastControl, the mouse
 * wheel as a pinch in UISceneCameraController, and the key presses and screen captures of HotKey.
 * Each test creates its own TestHost before it builds a scene, then injects input or sends a
 * message and runs frames for the components to react. Results are read from callbacks, from the
 * log or from the written file.
 */
namespace Halcyo.Framework.Tests;

public class InputBridgeTests
{
    [Fact]
    public void A_pick_lists_each_object_of_the_chosen_layers_once_nearest_first()
    {
        using var host = new TestHost();
        new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        // Far is created first and carries two colliders, so a pick in creation order, or one
        // entry per collider, would not read Near+Far.
        AddModel("Far", 9, layer: 8).AddComponent<SphereCollider>();
        AddModel("Near", 3, layer: 8);
        AddModel("Other layer", 6, layer: 9);
        var picks = new List<string>();
        SceneRaycastControl.OnTouchSceneModel += objects => picks.Add(string.Join('+', objects.Select(hit => hit.Name)));
        ScreenTouch.instance.Create();
        SceneRaycastControl picker = SceneRaycastControl.instance;
        picker.Init();

        ClickAt(160, 90);
        picker.AddLayer(8);
        ClickAt(160, 90);
        ClickAt(5, 5);

        // Three clicks give two picks. Before a layer is added the pick is reported but empty; the
        // click at 5 5, away from the models in the middle of the view, reports nothing.
        Assert.Equal(["", "Near+Far"], picks);
        Assert.Same(PersistentRoot.Root.Transform, picker.Transform.Parent);

        void ClickAt(float x, float y)
        {
            InputInjector.Click(x, y);
            host.Frames(3);
        }
    }

    [Fact]
    public void The_wheel_reports_as_a_pinch_from_its_running_distance()
    {
        using var host = new TestHost();
        var pinches = new List<(float, float)>();
        new SceneObject().AddComponent<UISceneCameraController>()._onSceneCamera_UIPinch =
            gesture => pinches.Add((gesture.pinchDistance, gesture.deltaPinchDistance));

        foreach (int notches in new[] { -1, 0, 3 })
        {
            InputInjector.Scroll(notches);
            host.Frames();
        }

        // The distance starts from 500 and moves half a unit by the wheel's direction, whatever
        // the number of notches: -1 gives 499.5, and 3 gives 500 again. The frame with 0 notches
        // reports nothing.
        Assert.Equal([(499.5f, -0.5f), (500f, 0.5f)], pinches);
    }

    [Fact]
    public void Hot_keys_reach_their_script_at_most_twice_a_second_and_any_key_starts_the_wait()
    {
        using var content = new TestContent().Add(
            "assets/keys.lua", "function OnKeyDown(code) Halcyo.Engine.Log.Info('key ' .. code) end");
        using var host = new TestHost(content);
        ResourceManager.Initialize();
        LuaManager.Initialize();
        var owner = new SceneObject();
        // The owner stays inactive until the script path and the link between its components are
        // set, so they are in place when it is activated.
        owner.SetActive(false);
        var hotKey = owner.AddComponent<HotKey>();
        hotKey.m_hotKeyBehaviour = owner.AddComponent<LuaBehaviour>();
        hotKey.m_hotKeyBehaviour.scriptPath = "assets/keys.txt";
        owner.SetActive(true);

        (float, Key)[] presses = [(1f, Key.Escape), (0.4f, Key.Escape), (0.2f, Key.Home), (1f, Key.A), (0.1f, Key.Escape)];
        // The first Escape passes, the second is dropped 0.4 s later, and Home passes 0.6 s after
        // the first. A logs nothing, yet it starts a wait, because the Escape 0.1 s after it is
        // dropped.
        foreach ((float wait, Key key) in presses)
        {
            host.Seconds(wait);
            InputInjector.PressKey(key);
        }

        host.Frames();
        // A direct call gets through although A was pressed a moment before; the call with 5
        // straight after it leaves no line.
        hotKey.OnKeyDown(4);
        hotKey.OnKeyDown(5);

        Assert.Equal(["key 27", "key 278", "key 4"], host.Logged(LogKind.Info).Where(line => line.StartsWith("key")));
    }

    [Fact]
    public void A_capture_replaces_the_last_one_and_goes_only_where_scripts_may_write()
    {
        using var host = TestHost.WithGraphics();
        using var folder = new TempFolder();
        var hotKey = new SceneObject().AddComponent<HotKey>();
        hotKey.capturePath = Path.Combine(Application.PersistentDataPath, "Capture.png");
        // This text is no picture, so loading the file below succeeds only if the capture has
        // replaced it.
        File.WriteAllText(hotKey.capturePath, "old");

        hotKey.SceneObject.Send("CaptureScreen");
        host.Frames();

        Assert.Equal(Screen.Width, Picture.Load(hotKey.capturePath).Width);
        hotKey.capturePath = folder.Write("Capture.png", "kept");
        hotKey.SceneObject.Send("CaptureScreen");
        host.Frames();
        Assert.Equal("kept", File.ReadAllText(hotKey.capturePath));
        Assert.Contains(host.Logged(LogKind.Error), line => line.Contains("is outside the folders that scripts may write"));
    }

    private static SceneObject AddModel(string name, float distance, int layer)
    {
        var model = new SceneObject(name) { Layer = layer };
        model.Transform.Position = new Vector3(0, 0, distance);
        model.AddComponent<BoxCollider>();
        return model;
    }
}
