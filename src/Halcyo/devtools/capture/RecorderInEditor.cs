namespace Halcyo.Recording;

/// <summary>Records the screen for a tool that asks in code: a number of frames into a folder, then a call back.</summary>
public sealed class RecorderInEditor : Component
{
    private float _frameCount;
    private string _exportDir = "";
    private float originalTimescale = 1f;
    private int currentIndex;
    private Action? _stopCB;

    /// <summary>Call in the frame in which the component is added.</summary>
    public void StartRecord(int frameRate, float frameCount, string exportDir, Action? stopCB)
    {
        (_frameCount, _exportDir, _stopCB) = (frameCount, exportDir, stopCB);
        Time.CaptureFrameRate = frameRate;
        originalTimescale = Time.Scale;
        currentIndex = 0;
        Directory.CreateDirectory(exportDir);
    }

    protected override void Update()
    {
        if (currentIndex >= _frameCount)
        {
            _stopCB?.Invoke();
            StopAllRoutines();
            SceneObject.DestroyNow();
            return;
        }
        StartRoutine(FrameGrab.Still(() => FrameGrab.WriteScreen($"{_exportDir}/{++currentIndex:D7}.png")));
    }

    protected override void OnDestroy()
    {
        Time.Scale = originalTimescale;
        Time.CaptureFrameRate = 0;
    }
}
