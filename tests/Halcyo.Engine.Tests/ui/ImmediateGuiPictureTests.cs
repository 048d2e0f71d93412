using Halcyo.Engine.UI;

namespace Halcyo.Engine.Tests;

public sealed class ImmediateGuiPictureTests() : CanvasTest(draws: true)
{
    [Fact]
    public void Controls_are_drawn_over_the_canvases_from_the_top_left_corner_in_the_colour_asked_for()
    {
        Page.Add<Image>(0, 0, 320, 180).Color = Color.Red;
        new SceneObject("Panel").AddComponent<Panel>();

        var picture = Host.Capture();

        // A box 40 from the top and 50 high lies from 90 to 140 above the bottom.
        Assert.Equal(new Rect(10f, 90f, 100f, 50f), picture.BoundsOf(Color.Blue));
        Assert.InRange(picture.Count(Color.Green, 0.3f), 40, 2000);
        Assert.Equal(picture.Count(Color.Green, 0.3f), Count(picture, new Rect(10f, 10f, 200f, 40f), Color.Green));
    }

    private static int Count(Picture picture, Rect pixels, Color color)
    {
        int count = 0;
        for (int x = (int)pixels.X; x < pixels.XMax; x++)
        {
            for (int y = (int)pixels.Y; y < pixels.YMax; y++)
                count += picture[x, y].Resembles(color, 0.3f) ? 1 : 0;
        }
        return count;
    }

    private sealed class Panel : Component
    {
        private readonly GuiStyle m_Green = new() { TextColor = Color.Green, FontSize = 24 };

        protected override void OnImmediateGui()
        {
            // Tinted to plain blue, for the pixels to be found.
            var look = GuiLook.Box;
            ImmediateGui.Color = new Color(0f, 0f, 1f / look.B, 1f / look.A);
            ImmediateGui.Box(new Rect(10, 40, 100, 50));
            ImmediateGui.Color = Color.White;
            ImmediateGui.Label(new Rect(10, 130, 200, 40), "Halcyo", m_Green);
        }
    }
}
