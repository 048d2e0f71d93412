/*
 * Checks the CommonUtil helpers that place interface elements, project them, enlarge a font's
 * texture and load pictures. Elements are laid out on a TestCanvas inside a TestHost, which serves
 * the content built in m_Content. Expected rectangles are in screen units, measured from the lower
 * left.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Core.Tests;

public sealed class CommonUtilUITests : IDisposable
{
    /// <summary>
    /// The text holds the 90 characters from '!' to 'z' in a row.
    /// </summary>
    private readonly TestContent m_Content = new TestContent()
        .Add("assets/game/data/json/use/use.txt", string.Concat(Enumerable.Range('!', 90).Select(code => (char)code)));

    private readonly TestHost m_Host;
    private readonly TestCanvas m_Canvas;

    /// <summary>
    /// The host needs the content and the canvas needs the host, so they are made in that order.
    /// </summary>
    public CommonUtilUITests() => m_Canvas = new TestCanvas(m_Host = new TestHost(m_Content));

    public void Dispose()
    {
        // The host goes first, as it was given the content and may use it until it ends.
        m_Host.Dispose();
        m_Content.Dispose();
    }

    [Fact]
    public void Pinning_to_a_corner_keeps_the_size_and_takes_the_insets_as_the_pivot()
    {
        var image = m_Canvas.Add<Image>(0, 0, 40, 30);
        CommonUtil.SetLeftBottom(image.Transform, 10, 20);
        // The pivot takes the raw insets, far outside the usual 0 to 1, and the rectangle still
        // lands at (10, 20).
        Assert.Equal((new Rect(10, 20, 40, 30), new Vector2(10, 20)),
            (image.RectTransform.ScreenRect(null), image.RectTransform.Pivot));

        CommonUtil.SetRightTop(image.Transform, 10, 20);
        m_Host.Frames();
        // The insets are now measured from the far edges: 270 + 40 + 10 = 320 and 130 + 30 + 20 =
        // 180.
        Assert.Equal(new Rect(270, 130, 40, 30), image.RectTransform.ScreenRect(null));
        Assert.Same(image, Assert.Single(CommonUtil.GetUIByPosition(280, 140)).Graphic);
    }

    [Fact]
    public void A_tip_is_put_on_a_corner_of_its_target()
    {
        var target = m_Canvas.Rect(100, 50, 40, 20);
        var tip = m_Canvas.Rect(0, 0, 30, 10);
        tip.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        CommonUtil.SetRelativePosByTarget(null, tip, 0, 0, (RectTransform)m_Canvas.Canvas.Transform, target, 1, 1);

        // The last two arguments pick the target's upper right corner, 100 + 40 and 50 + 20, where
        // the tip's lower left is put.
        Assert.Equal(new Rect(140, 70, 30, 10), tip.ScreenRect(null));
    }

    [Fact]
    public void An_element_follows_a_scene_object_and_its_corners_project_in_strip_order()
    {
        var camera = new SceneObject().AddComponent<Camera>();
        var head = new SceneObject { Transform = { Position = new Vector3(4, 0, 20) } }.Transform;
        var plate = RectTransform.Create("Plate");
        (plate.Position, plate.SizeDelta) = (new Vector3(0, 0, 10), Vector2.One);
        CommonUtil.FixUIPositionByScenePoistion(camera, camera, head, plate, 0, 2, 0);

        // The head is at depth 20 and the plate at 10, so offsets halve: 4 across becomes 2, and
        // the lift of 2 becomes 1.
        Assert.InRange(Vector3.Distance(new Vector3(2, 1, 10), plate.Position), 0f, 0.01f);
        var corners = CommonUtil.GetUIProjectPos(plate, camera);
        // Strip order is lower left, upper left, lower right, upper right. W holds the depth.
        Assert.True(corners[1].Y > corners[0].Y && corners[2].X > corners[0].X && corners[3].Y > corners[2].Y);
        Assert.Equal(10f, corners[0].W, 0.01f);
    }

    [Fact]
    public void Common_characters_are_drawn_ahead_and_outside_pictures_become_sprites()
    {
        ResourceManager.Initialize();
        var label = m_Canvas.Add<Label>(0, 0, 10, 10);
        label.FontSize = 120;
        int size = label.Font.Texture.Width;
        // The texture has to widen to take in the characters at size 120.
        CommonUtil.LargenFontTexture(label);
        Assert.True(label.Font.Texture.Width > size);

        var image = m_Canvas.Add<Image>(0, 0, 10, 10);
        string path = Application.PersistentDataPath + "/photo.png";
        File.WriteAllBytes(path, ImageFiles.Png(6, 4, Color.Red));
        CommonUtil.LoadExternalImage(image, path);
        Assert.Equal((new Vector2(6, 4), new Vector2(5, 0.5f)), (image.Sprite!.Size, image.Sprite.Pivot));
    }
}
