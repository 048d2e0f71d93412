/*
 * Drives two avatar customising panels through injected mouse input and checks what they leave in
 * their fields, materials and render textures. Each test builds its panel on a graphics host, runs
 * frames so that the panel can set itself up, and then presses at fixed GUI positions. The helpers
 * turn those positions into mouse positions and run frames after each change, so a press and its
 * release are seen in different frames. The positions are tied to the panels' layout and to the
 * window height, so a moved button or another height breaks the clicks.
 */
namespace Halcyo.Framework.Tests;

/// <summary>The panels are clicked with the mouse; the GUI counts from the top left, the mouse from the bottom left.</summary>
public sealed class AvatarPanelTests : IDisposable
{
    private const int Width = 640, Height = 520;

    private readonly TestHost m_Host = TestHost.WithGraphics(Width, Height);

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void The_body_panel_recolours_a_part_and_lays_a_decal_on_it()
    {
        var body = new Material(Shader.Find("Halcyo/PBS/PBS-Character-Body"));
        body.SetTexture("_MaskTex", Texture2D.White);
        var camera = new SceneObject("Camera", typeof(Camera)).GetComponent<Camera>()!;
        camera.Transform.Position = new Vector3(0f, 0f, -1.2f);
        Primitives.CreateObject(PrimitiveShape.Quad, body);
        // DecalTex1 stays unset at first, so the click at (50, 25) must leave DecalRT null; the
        // same click is made again once the texture is there.
        var panel = new SceneObject("Body").AddComponent<BodyDiyDemoTest>();
        (panel.Material, panel.DecalTex2, panel.DecalTex3) = (body, Texture2D.White, Texture2D.Black);
        m_Host.Frames();
        Click(50, 25);
        Assert.Null(panel.DecalRT);

        panel.DecalTex1 = Texture2D.White;
        Click(50, 25);
        Click(250, 25);
        Assert.Equal(new Color(0.5f, 1f, 0.5f), body.GetColor("_MaskBaseDiyColor1"));
        // The quad fills the middle of the picture, so its centre pixel shows whether the colour
        // in the material also reaches the drawing. White tinted by (0.5, 1, 0.5) must come out
        // greener than it is red or blue.
        var tinted = m_Host.Capture().Center;
        Assert.True(tinted.G > tinted.R + 0.1f && tinted.G > tinted.B + 0.1f, $"{tinted}");
        Click(50, 275);
        Click(150, 275);
        Assert.Same(Texture2D.White, panel.Part2DecalTex2D);
        Assert.Null(panel.Part1DecalTex2D);
        Assert.Same(panel.DecalRT, body.GetTexture("_MaskDecalDiyTex"));
        Assert.Equal((128, true, 1f),
            (panel.DecalRT!.Width, body.IsKeywordEnabled("QX_BODY_DIY"), body.GetColor("_MaskDecalDiyColor2").A));
    }

    [Fact]
    public void The_face_panel_bakes_all_but_the_adjusted_part_and_hands_that_one_to_the_face()
    {
        var panel = FacePanel();
        // Set before the first frame, so that the check for 1 below proves that the panel itself
        // puts Z back while starting.
        panel.QXPart61CrystalRangePower.Z = 0f;
        m_Host.Frames();
        Assert.Same(panel.QXPart11, panel.CurSelectQXPart);
        Assert.Equal(1f, panel.QXPart61CrystalRangePower.Z);
        Assert.Same(panel.QXPart11!.m_tex2D, panel.MergerMat!.GetTexture("_MaskRGBTex"));

        Click(250, 75);
        Assert.Equal((panel.QXPart32, panel.QXPart32), (panel.SelectQXPart3, panel.CurSelectQXPart));
        Assert.Equal(new Vector4(30, 40, 8, 8), panel.EyeMat!.GetVector("_OrgRect"));
        Assert.Equal(("Halcyo/PBS/PBS-Character-Eye-HSV-Mask", "Halcyo/PBS/PBS-Character-Eyebrow"),
            (panel.EyeMat.Shader!.Name, panel.EyebrowMat!.Shader!.Name));

        // Press and Release at different x make a drag along a slider. Only a range is checked, as
        // the exact value depends on the slider's width.
        Press(5, 137);
        Release(95, 137);
        Assert.InRange(panel.QXPart32HSV.X, 0.8f, 1f);
        Assert.Equal(panel.QXPart32HSV, panel.MergerMat.GetVector("_HsvParams"));
    }

    [Fact]
    public void Parts_left_at_their_default_colour_are_baked_as_they_are_not_black()
    {
        var panel = FacePanel();
        panel.QXPart21!.m_tex2D = Texture2D.FromImage(ImageFiles.Png(8, 8, Color.Red));
        m_Host.Frames();

        var baked = Picture.Of(panel.MergerRT!);
        // Part 21 lies at (20, 0) and is 8 by 8, so (24, 4) is its middle. Alpha is set to 1
        // because only the colour matters here.
        ColorAssert.Near(Color.Red, baked[24, 4] with { A = 1f });
    }

    [Fact]
    public void A_mask_button_glows_for_two_seconds_and_a_second_press_starts_it_again()
    {
        var panel = FacePanel();
        m_Host.Frames();
        Click(50, 425);
        m_Host.Seconds(1f);
        Click(150, 475);
        // W is cleared on both sides, so this compares just the first three channels.
        Assert.Equal(new Vector4(0f, 0.2f, 0f, 0f), panel.MaskChannel with { W = 0f });
        // One second has passed since the first press; a timer that ran on would stand near 1,
        // while a restarted one is still close to 2.
        Assert.InRange(panel.PlayTime, 1.9f, 2f);
        Assert.Same(panel.Mask2Tex2D, panel.MergerMat!.GetTexture("_MaskDiyTex"));
        m_Host.Seconds(2.1f);
        Assert.Equal((0f, Vector4.Zero), (panel.PlayTime, panel.MergerMat.GetVector("_MaskChannel")));
        Assert.Null(panel.MergerMat.GetTexture("_MaskDiyTex"));
    }

    private static Tex2DMergerTest FacePanel()
    {
        var panel = new SceneObject("Face").AddComponent<Tex2DMergerTest>();
        (panel.BaseTex2D, panel.Mask1Tex2D, panel.Mask2Tex2D) = (new Texture2D(64, 64), Texture2D.White, Texture2D.Black);
        panel.MergerMat = new Material(Shader.Find("Halcyo/PBS/PBS-Character-Face"));
        (panel.EyeMat, panel.EyebrowMat) = (new Material(Shader.Find("Halcyo/PBS/PBS-Character-Eye")),
            new Material(Shader.Find("Halcyo/PBS/PBS-Character-Eyebrow")));
        // Slots are 10 apart and choices 40 apart, so the 8 by 8 rectangles never overlap and each
        // names its part: slot 3, choice 1 gives (30, 40, 8, 8), the value expected in _OrgRect.
        DiyTexPart Part(int slot, int choice) =>
            new() { m_tex2D = new Texture2D(8, 8), m_rectOrgPosSize = new Rect(slot * 10, choice * 40, 8, 8) };
        (panel.QXPart11, panel.QXPart12, panel.QXPart21, panel.QXPart22) = (Part(1, 0), Part(1, 1), Part(2, 0), Part(2, 1));
        (panel.QXPart31, panel.QXPart32, panel.QXPart41, panel.QXPart42) = (Part(3, 0), Part(3, 1), Part(4, 0), Part(4, 1));
        (panel.QXPart51, panel.QXPart52, panel.QXPart61, panel.QXPart62) = (Part(5, 0), Part(5, 1), Part(6, 0), Part(6, 1));
        return panel;
    }

    private void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    private void Press(float x, float y)
    {
        // With a height of 520, a GUI y of 25 becomes a mouse y of 495.
        InputInjector.MoveMouse(x, Height - y);
        InputInjector.MouseDown();
        m_Host.Frames();
    }

    private void Release(float x, float y)
    {
        // The move gets frames of its own before the button goes up, so a drag is seen at its end
        // point while still held.
        InputInjector.MoveMouse(x, Height - y);
        m_Host.Frames();
        InputInjector.MouseUp();
        m_Host.Frames();
    }
}
