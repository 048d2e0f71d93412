namespace Halcyo;

public sealed partial class RTSceneScreen
{
    /// <summary>The registered cameras, lowest depth first. This is the list itself, not a copy.</summary>
    public static List<CameraScreenRT> GetCameraScreenRTList() => S.CameraScreenRTList;

    public static bool CameraScreenRTListEmpty() => S.CameraScreenRTList.Count == 0;

    /// <summary>Registers a camera, or refreshes its entry, with the filter chain that its object has now.</summary>
    public static void SetCameraScreenRT(Camera? camera, RenderTexture? rt)
    {
        if (!camera.Exists() || !rt.Exists())
            return;
        var entry = new CameraScreenRT(camera, rt, camera.GetComponent<PostProcessingEffect>());
        if (IndexOf(camera) is >= 0 and var index)
            S.CameraScreenRTList[index] = entry;
        else
            S.CameraScreenRTList.Add(entry);
    }

    public static void DelCameraScreenRT(Camera? camera)
    {
        if (IndexOf(camera) is >= 0 and var index)
            S.CameraScreenRTList.RemoveAt(index);
    }

    public static void SortCameraScreenRTList() =>
        S.CameraScreenRTList.Sort(static (a, b) => a.m_Camera.Depth.CompareTo(b.m_Camera.Depth));

    /// <summary>Lets the aspect ratio of every registered camera follow the texture again.</summary>
    public static void CameraScreenAspect()
    {
        foreach (var entry in S.CameraScreenRTList)
            entry.m_Camera.ResetAspect();
    }

    private static int IndexOf(Camera? camera) => S.CameraScreenRTList.FindIndex(entry => entry.m_Camera == camera);

    /// <summary>A scene camera, its target, and the filter chain that it had when it was registered.</summary>
    public readonly record struct CameraScreenRT(Camera m_Camera, RenderTexture m_RTScreen, PostProcessingEffect? m_Effect)
    {
        internal bool IsRendering => m_Camera.IsActiveAndEnabled && m_RTScreen.Exists();
    }
}
