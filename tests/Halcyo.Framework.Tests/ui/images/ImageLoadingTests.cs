/*
 * Tests how UIImage and UIRawImage load, replace, share and release what they show. The
 * constructor builds a host over a small content set, then a canvas on that host, then starts
 * ResourceManager, and the tests add widgets to the canvas. Results are read from three places:
 * m_Calls, which records the callbacks in the order they ran, Holds, which counts what
 * ResourceManager still keeps loaded, and the host's error log. Whether an image has started
 * matters throughout: Started runs a frame first, while an image taken straight from the canvas
 * keeps its request waiting.
 */
using Halcyo.Engine.UI;
using Halcyo.Server;

namespace Halcyo.Framework.Tests;

public sealed class ImageLoadingTests : IDisposable
{
    private const string Red = "assets/red.png";
    private const string Blue = "assets/blue.png";
    private const string Icon = "assets/ui/atlas/common/icon.png";

    /// <summary>
    /// The icon's source lies under _sprites, but the tests ask for it at the path in Icon,
    /// directly inside the atlas folder, so it can be found only through the atlas. The sound table
    /// has a key for icon and none for red, which the click sound test depends on.
    /// </summary>
    private readonly TestContent m_Content = new TestContent()
        .Add(Red, ImageFiles.Png(8, 4, Color.Red))
        .Add(Blue, ImageFiles.Png(6, 6, Color.Blue))
        .Add("assets/ui/atlas/common/common.atlas", "{}")
        .Add("assets/ui/atlas/common/_sprites/icon.png", ImageFiles.Png(12, 10, Color.Green))
        .Add(SFXAudio.ASSET_PATH, """{ "$type": "SFXAudio", "keys": ["icon"], "values": ["Ping"] }""");

    private readonly TestHost m_Host;
    private readonly TestCanvas m_Canvas;
    private readonly List<string> m_Calls = [];

    public ImageLoadingTests()
    {
        m_Host = new TestHost(m_Content);
        m_Canvas = new TestCanvas(m_Host);
        ResourceManager.Initialize();
    }

    /// <summary>
    /// Both counts belong to ResourceManager as a whole, not to one image, so a test that expects
    /// exact numbers must account for each widget it made.
    /// </summary>
    private static (int Sync, int Async) Holds =>
        (ResourceManager.ActiveSyncLoadedBundlesCount(), ResourceManager.ActiveAsyncLoadOperationsCount());

    public void Dispose()
    {
        m_Host.Dispose();
        m_Content.Dispose();
    }

    [Theory]
    [InlineData(Red, false, 8, 4)]
    [InlineData(Red, true, 8, 4)]
    [InlineData("Assets/UI/Atlas/Common/Icon.png", false, 12, 10)]
    [InlineData(Icon, true, 12, 10)]
    public void The_last_request_before_the_start_is_loaded_and_released_with_the_image(
        string id, bool isAsync, int width, int height)
    {
        // No frame has run since the image was added, so both requests wait. The second replaces
        // the first, whose callback is dropped: m_Calls ends as just "loaded".
        var image = m_Canvas.Add<UIImage>(0, 0, 100, 100);
        image.SetResID(Blue, callback: Note("replaced"));
        image.SetResID(id, is_async: isAsync, resetSize: true, callback: Note("loaded"));
        Assert.Null(image.Sprite);

        m_Host.Until(() => image.Sprite != null);
        Assert.Equal(["loaded"], m_Calls);
        Assert.Equal(new Vector2(width, height), image.RectTransform.Rect.Size);
        // One load is held, counted under the mode that was asked for; destroying the image below
        // must bring both counts back to zero.
        Assert.Equal(isAsync ? (0, 1) : (1, 0), Holds);

        image.SceneObject.DestroyNow();
        Assert.Equal((0, 0), Holds);
        Assert.Empty(m_Host.Logged(LogKind.Error));
    }

    [Fact]
    public void A_texture_given_before_the_start_withdraws_the_waiting_load()
    {
        var image = m_Canvas.Add<UIImage>(0, 0, 100, 100);
        image.SetResID(Blue);
        // The blue request is still waiting here. If it were not withdrawn, the next frame would
        // load it, replace the white texture and leave a hold behind.
        image.SetSprite(Texture2D.White);
        m_Host.Frames();
        Assert.Equal((Texture2D.White, (0, 0)), (image.Sprite!.Texture, Holds));
        Assert.Empty(m_Host.Logged(LogKind.Error));
    }

    /// <summary>
    /// The atlas file is named after the folder that follows "atlas": a/atlas/b/c.png needs
    /// a/atlas/b/b.asset. With nothing after "atlas/", that folder's own name is used. In the last
    /// case the atlas itself loads and just the sprite is missing, so a different message is
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("assets/none.png", false, "[UIImage] Sync load image failed: assets/none.png")]
    [InlineData("assets/none.png", true, "[UIImage] Async load image failed: assets/none.png")]
    [InlineData("a/atlas/b/c.png", false, "[UIImage] Sync load atlas failed: a/atlas/b/b.asset")]
    [InlineData("a.b/atlas/", true, "[UIImage] Async load atlas failed: a.b/atlas/atlas.asset")]
    [InlineData("assets/ui/atlas/common/none.png", false, "No sprite with name none in atlas common")]
    public void A_failed_load_is_logged_and_still_calls_back(string id, bool isAsync, string error)
    {
        var image = Started();
        image.SetResID(id, is_async: isAsync, callback: Note("done"));
        m_Host.Until(() => m_Calls.Count > 0);
        // Unloading after a failure must be harmless: the check below looks for a "not loaded"
        // error that a release without a load would log.
        image.UnloadResource();

        Assert.Contains(error, m_Host.Logged(LogKind.Error));
        Assert.DoesNotContain(m_Host.Logged(LogKind.Error), line => line.Contains("not loaded"));
        // The rebuild is forced so that the vertex count reflects the failed load: such an image
        // draws nothing.
        CanvasUpdates.RunNow();
        Assert.Equal(0, image.BuiltVertices.Length);
    }

    [Fact]
    public void A_loaded_atlas_answers_at_once_and_a_request_made_in_the_callback_keeps_its_own()
    {
        // This first image keeps the atlas loaded, which is why the asynchronous request below is
        // answered inside the call, before any frame runs.
        Started().SetResID(Icon);
        var image = Started();
        image.SetResID(Icon, is_async: true, callback: _ =>
        {
            m_Calls.Add(image.Sprite!.Name);
            // This request is made while the outer SetResID is still running. The outer call must
            // not overwrite or release it when it finishes.
            image.SetResID(Red, is_async: true, callback: Note("inner"));
        });
        Assert.Equal(["icon"], m_Calls);

        m_Host.Until(() => image.Sprite!.Name == "red");
        Assert.Equal(["icon", "inner"], m_Calls);
        // The synchronous hold is the first image's atlas and the asynchronous one is red. The
        // second image has given up its own hold on the atlas.
        Assert.Equal((1, 1), Holds);
    }

    [Fact]
    public void A_sprite_chooses_the_click_sound_of_its_button()
    {
        var image = Started();
        var button = image.SceneObject.AddComponent<UIButton>();
        image.SetResID(Red, callback: _ => image.SetSFXAudio());
        // The sprite name red has no key in the sound table, so the button gets the default sound;
        // icon maps to Ping, which is set on both the button and the image.
        Assert.Equal("UI_Click_Normal_008", button.SFXOnClick);
        image.SetResID(Icon, callback: _ => image.SetSFXAudio());
        Assert.Equal(("Ping", "Ping"), (button.SFXOnClick, image.SFXOnClick));
    }

    [Fact]
    public void A_raw_image_loads_at_once_holds_one_request_and_releases_it_when_destroyed()
    {
        var image = m_Canvas.Add<UIRawImage>(0, 0, 100, 100);
        image.SetResID(Red, callback: Note("red"));
        image.SetResID("");
        // No frame has run, so the raw image did not wait for a start. After the second call the
        // red texture, 8 wide, is still shown although nothing is held.
        Assert.Equal((8, (0, 0)), (image.Texture!.Width, Holds));

        image.SetResID(Red, is_async: true, callback: Note("replaced"));
        image.SetResID(Blue, is_async: true, callback: Note("blue"));
        // Width 6 identifies the blue picture. The red request made just before it was replaced,
        // so its callback does not run.
        m_Host.Until(() => image.Texture!.Width == 6);
        Assert.Equal(["red", "blue"], m_Calls);
        image.SceneObject.DestroyNow();
        Assert.Equal((0, 0), Holds);
    }

    [Fact]
    public void A_downloaded_picture_is_shared_until_its_last_widget_lets_go()
    {
        using var server = LocalServer.Start([new FolderEndpoints("/files", m_Content.SourceFolder)]);
        var (url, path) = ($"{server.Address}/files/{Red}", Application.PersistentDataPath + "/red.png");
        var (raw, gone, image) = (m_Canvas.Add<UIRawImage>(0, 0, 1, 1), Started(), Started());
        raw.SetRemoteResID(url, path, callback: Note("raw"));
        // A separate file path keeps this download apart from the one raw waits for. The widget is
        // destroyed before the answer arrives, and its callback must then stay silent.
        gone.SetRemoteResID(url, path + ".other", callback: Note("destroyed"));
        gone.SceneObject.DestroyNow();
        m_Host.Until(() => raw.Texture != null);

        // The cache answers inside the call, and the callback lets go again.
        var texture = raw.Texture;
        image.SetRemoteResID(url, path, callback: _ => image.SetResID(Blue));
        // Repeating the request on the same widget runs the callback it stored the first time, so
        // m_Calls gains a second "raw" and not "not stored".
        raw.SetRemoteResID(url, path, callback: Note("not stored"));
        Assert.Equal(["raw", "raw"], m_Calls);

        // The other image has moved on to blue, so raw is the last user of the texture, which must
        // be gone after the next frame.
        raw.SceneObject.DestroyNow();
        m_Host.Frames();
        Assert.False(texture.Exists());
    }

    [Fact]
    public void A_locale_variant_is_looked_for_on_the_file_and_then_on_its_folders()
    {
        AppConfig.Initialize("", "en-US");
        AppConfig.Instance.currentLocale = "en";
        string root = Application.PersistentDataPath;
        // No variant exists yet, so the path comes back as given, apart from its backslashes
        // turned into slashes.
        Assert.Equal(root + "/ui/a.png", UIImage.GetLocalAssetPath(root + "\\ui\\a.png"));
        // The order matters: the folder variant stays on disk in the second round, so that round
        // shows that a variant of the file itself wins over it.
        foreach (string variant in new[] { "/ui#en/a.png", "/ui/a#en.png" })
        {
            SafeFile.WriteAllText(root + variant, "");
            Assert.Equal(root + variant, UIImage.GetLocalAssetPath(root + "/ui/a.png"));
        }
    }

    /// <summary>
    /// Runs a frame after adding the image, so that later requests act at once and do not wait for
    /// the start.
    /// </summary>
    private UIImage Started()
    {
        var image = m_Canvas.Add<UIImage>(0, 0, 100, 100);
        m_Host.Frames();
        return image;
    }

    private Action<EngineObject?> Note(string call) => _ => m_Calls.Add(call);
}
