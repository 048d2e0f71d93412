using Halcyo.Engine.UI;

namespace Halcyo.Engine;

/// <summary>The drawing part of a frame: the cameras by depth, then the overlay.</summary>
public static class RenderLoop
{
    private static readonly List<Camera> s_Cameras = [];

    /// <summary>
    /// Raised after the last camera, with the screen selected, a projection in pixels, and depth and stencil cleared.
    /// </summary>
    public static event Action? Overlay;

    internal static List<ICameraDrawable> Drawables { get; } = [];

    /// <summary>Has every camera ask the drawable for its place, until it is removed.</summary>
    public static void Add(ICameraDrawable drawable) => Drawables.Add(drawable);

    public static void Remove(ICameraDrawable drawable) => Drawables.Remove(drawable);

    public static void RenderFrame()
    {
        RenderStatistics.Reset();
        Shader.Globals.SetVector(ShaderIds.Time, new Vector4(Time.Now, Time.DeltaTime, Time.UnscaledNow, 0f));
        SortCameras();
        ClearScreen();
        foreach (var camera in s_Cameras)
        {
            if (camera.IsActiveAndEnabled)
                Log.Guard(static next => next.Render(), camera);
        }
        Log.Guard(Gizmos.DrawPass, GpuDevice.Current is not null);
        DrawOverlay();
        Log.Guard(ImmediateGui.Repaint, GpuDevice.Current is not null);
        Screenshot.Deliver();

        s_Cameras.Clear();
        Renderer.HideUnseen();
        SubmittedMesh.Clear();
        RenderTexture.TrimPool();
        Drawing.ForgetAssets();
    }

    /// <summary>Returns everything global to how it is before an engine starts.</summary>
    internal static void Reset()
    {
        Overlay = null;
        Drawables.Clear();
        Camera.ClearEvents();
        SubmittedMesh.Clear();
        Screenshot.DropRequests();
        Drawing.Restore(Drawing.State.Initial);
        Drawing.InvertCulling = false;
        Shader.Globals.Clear();
        Shader.GlobalKeywords.Clear();
        (Quality.LodBias, Quality.MaximumLodLevel) = (1f, 0);
        (Lighting.Sky, Lighting.Ambient) = (null, Lighting.DefaultAmbient);
        Lightmaps.List = [];
    }

    // By insertion, so that cameras of equal depth keep their order.
    private static void SortCameras()
    {
        s_Cameras.Clear();
        for (int i = 0; i < Camera.All.Count; i++)
        {
            int place = s_Cameras.Count;
            while (place > 0 && s_Cameras[place - 1].Depth > Camera.All[i].Depth)
                place--;
            s_Cameras.Insert(place, Camera.All[i]);
        }
    }

    // A swap leaves the screen undefined; it is cleared here unless the first camera on it does so anyway.
    private static void ClearScreen()
    {
        Drawing.Target = null;
        var first = s_Cameras.Find(static camera => camera.TargetTexture is null);
        if (first is not { ClearMode: ClearMode.Sky or ClearMode.Color } || first.PixelArea != PixelArea.Of(null))
            Drawing.Clear(Color.Black, 1f);
    }

    private static void DrawOverlay()
    {
        if (Overlay is not null && GpuDevice.Current is not null)
        {
            Drawing.Target = null;
            Drawing.Clear(null, 1f);
            Shader.Globals.SetVector(
                ShaderIds.CameraSize, new Vector4(Screen.Width, Screen.Height, 1f / Screen.Width, 1f / Screen.Height));
            Log.Guard(Overlay, 0, static (draw, _) =>
            {
                Drawing.Target = null;
                Immediate.UsePixelProjection();
                draw();
            });
        }
        Drawing.Target = null;
    }
}
