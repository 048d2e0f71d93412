/*
 * Checks that camera captures keep their content, size and orientation through saving, reading,
 * turning and rescaling. The constructor puts a differently coloured square on each screen corner,
 * and AssertCorners reads the four corners of a result back, so a flip, a turn or a missing camera
 * shows up as a wrong colour.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class CaptureTests : ComposedScene, IDisposable
{
    // From the bottom left, clockwise.
    private static readonly Color[] s_Corners = [Color.Red, Color.Green, Color.Blue, Color.Yellow];

    private readonly TempFolder m_Folder = new();

    public CaptureTests()
    {
        Square(0, 0, 160, s_Corners[0]);
        Square(0, 180, 160, s_Corners[1]);
        Square(320, 180, 160, s_Corners[2]);
        // Only the UI camera draws this layer, and the scene camera draws the other three squares,
        // so all four colours appear only when both cameras are composed.
        Square(320, 0, 160, s_Corners[3], distance: 50f).Layer = UILayer;
        Host.Frames();
    }

    /// <summary>
    /// The base method is not virtual, so the interface is implemented again to be reached by
    /// xUnit. The call inside binds to the inherited method and does not recurse. It comes last
    /// because it throws when errors were logged, and the folder must be gone by then.
    /// </summary>
    void IDisposable.Dispose()
    {
        m_Folder.Dispose();
        Dispose();
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_capture_is_saved_upright_or_turned_clockwise(bool isJpg, bool rotate)
    {
        CommonUtil.LocalSaveTexture2D(Capture(), m_Folder["shot"], isJpg, rotate);

        // JPEG files begin with 0xFF and PNG files with 0x89. The name has no extension, so the
        // flag alone decides the format.
        Assert.Equal(isJpg ? 0xFF : 0x89, File.ReadAllBytes(m_Folder["shot"])[0]);
        Assert.Null(UICamera.TargetTexture);
        var read = CommonUtil.DeCompress(CommonUtil.ReadLocalImgToTexture2D(m_Folder["shot"]));
        AssertCorners(read, rotate ? (90, 160) : (160, 90), quarterTurns: rotate ? 1 : 0);
    }

    [Fact]
    public void A_rectangle_in_ui_units_is_captured_in_units_in_screen_pixels_or_at_a_given_size()
    {
        var root = new TestCanvas(Host).Canvas;
        (root.Mode, root.Camera, root.ScaleFactor) = (CanvasMode.Camera, UICamera, 0.5f);
        root.SceneObject.AddComponent<UISafeAreaManager>();
        Host.Frames(2);
        // At scale 0.5 this covers pixels 70 to 250 by 70 to 110. The squares reach 80 pixels in
        // from the screen's corners, so each corner of the area lies just inside one.
        var area = new Rect(140, 140, 360, 80);

        AssertCorners(CommonUtil.CaptureByUI(area, UICamera, Vector2.Zero), (360, 80));
        AssertCorners(CommonUtil.CaptureByUI2(area, UICamera, Vector2.Zero), (180, 40));
        AssertCorners(CommonUtil.CaptureByUI(area, UICamera, new Vector2(90, 50)), (90, 50));
    }

    [Fact]
    public void A_photo_is_rescaled_upright()
    {
        byte[] file = CommonUtil.getScalePhotoToJPG(Capture().EncodePng(), 400, 300, TextureFilter.Bilinear);
        AssertCorners(Texture2D.FromImage(file)!, (400, 300));
    }

    [Fact]
    public void The_album_takes_only_names_inside_it_and_file_errors_reach_the_caller()
    {
        AppConfigManager.GameCacheHomePath = m_Folder["gamecache"] + "/";
        string path = CommonUtil.LocalAlbumSaveTexture2D(Capture(), "a.png", isJPG: false);
        Assert.Equal(m_Folder["gamecache"] + "/myPhotos/a.png", path);
        AssertCorners(CommonUtil.ReadLocalImgToTexture2D(path), (160, 90));

        Assert.Throws<ArgumentException>(() => CommonUtil.LocalAlbumSaveTexture2D(Texture2D.White, "../main.pkg"));
        // Unlike the album call above, which needed no folder made beforehand, a plain save does
        // not create a missing one.
        Assert.Throws<DirectoryNotFoundException>(() => CommonUtil.LocalSaveTexture2D(Texture2D.White, m_Folder["none/a.jpg"]));
        File.WriteAllText(path, "no picture");
        Assert.Throws<InvalidDataException>(() => CommonUtil.ReadLocalImgToTexture2D(path));
    }

    private static void AssertCorners(Texture2D texture, (int, int) size, int quarterTurns = 0)
    {
        var picture = Picture.Of(texture);
        Assert.Equal(size, (picture.Width, picture.Height));
        Color[] corners = [picture.At(0f, 0f), picture.At(0f, 1f), picture.At(1f, 1f), picture.At(1f, 0f)];
        // A clockwise quarter turn moves the bottom left corner to the top left, so red, at index
        // 0, is looked for at index 1.
        for (int i = 0; i < 4; i++)
            ColorAssert.Near(s_Corners[i], corners[(i + quarterTurns) % 4], 0.06f);
    }

    /// <summary>
    /// Fractions are dropped, giving 160x90. The whole view is scaled to that size, not cropped to
    /// the rectangle.
    /// </summary>
    private Texture2D Capture() => CommonUtil.CaptureByCamera(new Rect(0, 0, 160.9f, 90.9f), [Camera, UICamera]);
}
