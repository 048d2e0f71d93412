namespace Halcyo.Recording;

/// <summary>Saves a large screenshot when the space key goes down: the cameras drawn again at a multiple of the screen.</summary>
public sealed class CaptureScreen : Component
{
    public const string FileName = "screenCapture.png";

    public int superSize = 10;

    /// <summary>Where the picture goes: the application's folder for saved data.</summary>
    public static string OutputPath => Application.PersistentDataPath + "/" + FileName;

    protected override void Update()
    {
        if (Input.WasPressed(Key.Space))
            StartRoutine(FrameGrab.Still(() => FrameGrab.Write(Screenshot.CaptureCameras(superSize), OutputPath)));
    }
}
