namespace Halcyo.Recording;

/// <summary>Records the whole screen as numbered PNG frames at a fixed rate. Scenes name it by this spelling.</summary>
public sealed class CaptrueRect2Png : Component
{
    public string folder = "d:/PNG_Animations";
    public int frameRate = 25;

    /// <summary>How many frames are written; -1 records without end.</summary>
    public float frameCount = 100;

    /// <summary>The frame at which recording begins; the first file is numbered one above it.</summary>
    public int startFrame;

    private string realFolder = "";
    private bool over;
    private int currentIndex;
    private bool enableCaptrue;

    protected override void Start()
    {
        Time.CaptureFrameRate = frameRate;
        realFolder = Path.Combine(folder, SceneObject.Name).Replace('\\', '/');
        Directory.CreateDirectory(realFolder);
        currentIndex = startFrame;
    }

    // Once finished it stays so: the count is reached and nothing more is written.
    protected override void Update()
    {
        if (over)
            return;
        if (frameCount != -1 && currentIndex >= frameCount)
        {
            over = true;
            Log.Info("Finish");
            return;
        }
        enableCaptrue |= Time.FrameCount >= startFrame;
        if (enableCaptrue)
            StartRoutine(FrameGrab.Still(WriteFrame));
    }

    protected override void OnDestroy() => Time.CaptureFrameRate = 0;

    private void WriteFrame()
    {
        currentIndex++;
        string path = $"{realFolder}/{currentIndex:D4}.png";
        Log.Info(path);
        FrameGrab.WriteScreen(path);
    }
}
