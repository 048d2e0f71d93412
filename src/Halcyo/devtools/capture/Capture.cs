using Halcyo.Engine.UI;

namespace Halcyo.Recording;

/// <summary>A button that switches the quality level, and a routine that saves what the screen shows.</summary>
public sealed class Capture : Component
{
    public int level;

    public static string OutputPath => Application.PersistentDataPath + "/capture.png";

    public IEnumerator DoCapture()
    {
        yield return Wait.EndOfFrame;
        FrameGrab.WriteScreen(OutputPath);
        Log.Info(OutputPath);
    }

    protected override void OnImmediateGui()
    {
        if (ImmediateGui.Button(new Rect(20, 20, 200, 40), "Capture"))
            Quality.Level = level;
    }
}
