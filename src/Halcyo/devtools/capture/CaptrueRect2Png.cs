namespace Halcyo.Recording;

/// <summary>Records the whole screen as numbered PNG frames at a fixed rate. Scenes name it by this spelling.</summary>
public sealed class CaptrueRect2Png : Component
{
    /// <summary>The frames go in a folder of the object's name under it, inside the folders that scripts may write.</summary>
    public string folder = "d:/PNG_Animations";
    public int frameRate = 25;

    /// <summary>How many frames are written; -1 records without end.</summary>
    public float frameCount = 100;

    /// <summary>The frame at which recording begins; the first file is numbered one above it.</summary>
    public int startFrame;

    private string m_RealFolder = "";
#pragma warning disable IDE1006 // the recorder's own word for having finished
    private bool over;
#pragma warning restore IDE1006
    private int m_CurrentIndex;
    private bool m_EnableCaptrue;

    /// <summary>Whether the count of frames has been written.</summary>
    public bool Over => over;

    protected override void Start()
    {
        if (FrameGrab.MakeFolder(folder, SceneObject.Name) is not { } real)
            return;
        m_RealFolder = real;
        Time.CaptureFrameRate = frameRate;
        m_CurrentIndex = startFrame;
    }

    // Once finished it stays so: the count is reached and nothing more is written.
    protected override void Update()
    {
        if (over || m_RealFolder.Length == 0)
            return;
        if (frameCount != -1 && m_CurrentIndex >= frameCount)
        {
            over = true;
            Log.Info("Finish");
            return;
        }
        m_EnableCaptrue |= Time.FrameCount >= startFrame;
        if (m_EnableCaptrue)
            StartRoutine(FrameGrab.Still(WriteFrame));
    }

    protected override void OnDestroy() => Time.CaptureFrameRate = 0;

    private void WriteFrame()
    {
        m_CurrentIndex++;
        string path = $"{m_RealFolder}/{m_CurrentIndex:D4}.png";
        Log.Info(path);
        FrameGrab.WriteScreen(path);
    }
}
