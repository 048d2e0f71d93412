/*
 * Gives every test a fresh host and canvas, since xUnit builds the class anew for each test, and
 * ends the host in Dispose.
 */
namespace Halcyo.Engine.Tests;

/// <summary>A 320 x 180 screen with an overlay canvas.</summary>
public abstract class CanvasTest : IDisposable
{
    protected CanvasTest(bool draws = false)
    {
        Host = draws ? TestHost.WithGraphics() : new TestHost();
        Page = new TestCanvas(Host);
    }

    protected TestHost Host { get; }

    protected TestCanvas Page { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Checks the screen pixels that a component's rectangle covers.</summary>
    protected static void AssertAt(Rect expected, Component component)
    {
        var actual = ((UI.RectTransform)component.Transform).ScreenRect(null);
        // Sums the distance between the minimum corners and the difference in size, so a shift of
        // 0.03 and a size error of 0.03 fail together.
        float error = (expected.Min - actual.Min).Length() + (expected.Size - actual.Size).Length();
        Assert.True(error < 0.05f, $"{expected} expected, not {actual}");
    }
}
