/*
 * Renders immediate-mode controls with graphics on, captures the screen and checks where pixels of
 * a telling colour lie. The small components at the end draw the controls in OnImmediateGui. They
 * count y from the top, while the captured picture counts it from the bottom.
 */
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
        // The label lies 130 from the top and is 40 high, so it spans 10 to 50 from the bottom;
        // equal counts mean that no green falls outside it.
        Assert.Equal(picture.Count(Color.Green, 0.3f), Count(picture, new Rect(10f, 10f, 200f, 40f), Color.Green));
    }

    [Fact]
    public void A_toggle_s_long_label_keeps_to_the_toggle_s_rectangle_on_two_lines()
    {
        new SceneObject("Panel").AddComponent<Toggles>();

        var picture = Host.Capture();

        // The label, in green, lies right of the box and within the toggle's 100 pixels, where a button beside it starts.
        Assert.InRange(Count(picture, new Rect(20f, 0f, 80f, 180f), Color.Green), 40, 4000);
        Assert.Equal(0, Count(picture, new Rect(100f, 0f, 220f, 180f), Color.Green));
    }

    private static int Count(Picture picture, Rect pixels, Color color)
    {
        int count = 0;
        // The upper edges are left out, so rectangles that share an edge, as at x = 100, count no
        // pixel twice.
        for (int x = (int)pixels.X; x < pixels.XMax; x++)
        {
            for (int y = (int)pixels.Y; y < pixels.YMax; y++)
                count += picture[x, y].Resembles(color, 0.3f) ? 1 : 0;
        }
        return count;
    }

    private sealed class Toggles : Component
    {
        protected override void OnImmediateGui()
        {
            ImmediateGui.Color = Color.Green;
            ImmediateGui.Toggle(new Rect(0, 0, 100, 50), false, "UsePart1BaseColor");
        }
    }

    private sealed class Panel : Component
    {
        private readonly GuiStyle m_Green = new() { TextColor = Color.Green, FontSize = 24 };

        protected override void OnImmediateGui()
        {
            // Tinted to plain blue, for the pixels to be found.
            var look = GuiLook.Box;
            // The tint is multiplied with the box's own colour, so dividing by B and A cancels
            // them: with B at 0.5 the tint is 2 and the product 1.
            ImmediateGui.Color = new Color(0f, 0f, 1f / look.B, 1f / look.A);
            ImmediateGui.Box(new Rect(10, 40, 100, 50));
            // Back to white, or the blue tint would also fall on the green label.
            ImmediateGui.Color = Color.White;
            ImmediateGui.Label(new Rect(10, 130, 200, 40), "Halcyo", m_Green);
        }
    }
}
