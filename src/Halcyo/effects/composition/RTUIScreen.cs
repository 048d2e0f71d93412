namespace Halcyo;

/// <summary>
/// On the UI camera: lays the picture of the topmost scene camera, run through that camera's filters, under everything that
/// the UI camera draws. Without a scene camera the UI lies on black.
/// </summary>
[Requires(typeof(Camera))]
public sealed class RTUIScreen : Component, IBeforeRender
{
    private const int QuietFrames = 151;
    private const int HighestRecordNum = 3;

    private bool m_MShowLog = true;
    private int m_MCount;
    private int m_MRecordNum;
    private Camera? m_Camera;

    private static CommandBuffer Commands => EngineRun.Get<UIScreenCommands>().Buffer;

    private Camera Camera => m_Camera ??= GetComponent<Camera>()!;

    void IBeforeRender.BeforeRender(Camera camera)
    {
        camera.ClearMode = ClearMode.Nothing;
        var commands = Commands;
        commands.Clear();
        var passes = new FilterPasses(commands);
        var scene = FindTopmostScene(out int count);
        WarnOfSeveralCameras(count);

        if (count == 0)
            passes.ClearCMDTarget(Color.Black);
        else if (scene.m_Effect.Exists() && !scene.m_Effect.IsAllFilterDisable())
            scene.m_Effect.RTSceneScreenPostProcess(scene.m_RTScreen, camera.TargetTexture, commands);
        else
            passes.Blit(scene.m_RTScreen, camera.TargetTexture, clearsFirst: true);
    }

    protected override void OnEnable()
    {
        Camera.RemoveAllCommandBuffers();
        Camera.AddCommandBuffer(CameraStage.BeforeOpaque, Commands);
    }

    protected override void OnDisable() => Camera.RemoveAllCommandBuffers();

    private static RTSceneScreen.CameraScreenRT FindTopmostScene(out int count)
    {
        RTSceneScreen.CameraScreenRT topmost = default;
        count = 0;
        foreach (var entry in RTSceneScreen.GetCameraScreenRTList())
        {
            if (!entry.IsRendering)
                continue;
            topmost = entry;
            count++;
        }
        return topmost;
    }

    // Two cameras overlap for a moment at every hand-over; only when that lasts is a whole scene being drawn for nothing.
    private void WarnOfSeveralCameras(int count)
    {
        if (count <= 1)
        {
            if (!m_MShowLog)
                (m_MShowLog, m_MRecordNum) = (true, 0);
        }
        else if (m_MShowLog)
        {
            m_MShowLog = false;
            if (m_MRecordNum > 0)
                PrintCamera();
        }
        else if (++m_MCount >= QuietFrames)
        {
            (m_MCount, m_MShowLog, m_MRecordNum) = (0, true, Math.Min(m_MRecordNum + 1, HighestRecordNum));
        }
    }

    private void PrintCamera()
    {
        var paths = RTSceneScreen.GetCameraScreenRTList()
            .Where(entry => entry.IsRendering)
            .Select(entry => entry.m_Camera.SceneObject.Path + " | ");
        Logger.LogWarning($"{m_MRecordNum}Camera Path:{string.Concat(paths)}");
    }
}
