namespace Halcyo.Recording;

/// <summary>Records the screen for a tool that asks in code: a number of frames into a folder, then a call back.</summary>
public sealed class RecorderInEditor : Component
{
    private float m_FrameCount;
    private string m_ExportDir = "";
    private float m_OriginalTimescale = 1f;
    private int m_CurrentIndex;
    private Action? m_StopCB;

    /// <summary>Call in the frame in which the component is added.</summary>
    public void StartRecord(int frameRate, float frameCount, [FilePath(writes: true)] string exportDir, Action? stopCB)
    {
        (m_FrameCount, m_ExportDir, m_StopCB) = (frameCount, exportDir, stopCB);
        Time.CaptureFrameRate = frameRate;
        m_OriginalTimescale = Time.Scale;
        m_CurrentIndex = 0;
        Directory.CreateDirectory(exportDir);
    }

    protected override void Update()
    {
        if (m_CurrentIndex >= m_FrameCount)
        {
            m_StopCB?.Invoke();
            StopAllRoutines();
            SceneObject.DestroyNow();
            return;
        }
        StartRoutine(FrameGrab.Still(() => FrameGrab.WriteScreen($"{m_ExportDir}/{++m_CurrentIndex:D7}.png")));
    }

    protected override void OnDestroy()
    {
        Time.Scale = m_OriginalTimescale;
        Time.CaptureFrameRate = 0;
    }
}
