using Halcyo.Engine.UI;

namespace Halcyo.Engine;

/// <summary>The drawing part of a frame: the cameras by depth, then the overlay.</summary>
public static class RenderLoop
{
    private static RenderList S => EngineRun.Get<RenderList>();

    /// <summary>
    /// Raised after the last camera, with the screen selected, a projection in pixels, and depth and stencil cleared.
    /// </summary>
    public static event Action? Overlay { add => S.Overlay += value; remove => S.Overlay -= value; }

    internal static List<ICameraDrawable> Drawables => S.Drawables;

    /// <summary>Has every camera ask the drawable for its place, until it is removed.</summary>
    public static void Add(ICameraDrawable drawable) => Drawables.Add(drawable);

    public static void Remove(ICameraDrawable drawable) => Drawables.Remove(drawable);

    public static void RenderFrame()
    {
        RenderStatistics.Reset();
        Shader.Globals.SetVector(ShaderIds.Time, new Vector4(Time.Now, Time.DeltaTime, Time.UnscaledNow, 0f));
        var cameras = S.Cameras;
        SortCameras(cameras);
        ClearScreen(cameras);
        foreach (var camera in cameras)
        {
            if (camera.IsActiveAndEnabled)
                Log.Guard(static next => next.Render(), camera);
        }
        Log.Guard(Gizmos.DrawPass, GpuDevice.Current is not null);
        DrawOverlay();
        Log.Guard(ImmediateGui.Repaint, GpuDevice.Current is not null);
        Screenshot.Deliver();

        cameras.Clear();
        Renderer.HideUnseen();
        SubmittedMesh.Clear();
        RenderTexture.TrimPool();
        Drawing.ForgetAssets();
    }

    // By insertion, so that cameras of equal depth keep their order.
    private static void SortCameras(List<Camera> cameras)
    {
        cameras.Clear();
        var enabled = Camera.All;
        for (int i = 0; i < enabled.Count; i++)
        {
            int place = cameras.Count;
            while (place > 0 && cameras[place - 1].Depth > enabled[i].Depth)
                place--;
            cameras.Insert(place, enabled[i]);
        }
    }

    // A swap leaves the screen undefined; it is cleared here unless the first camera on it does so anyway.
    private static void ClearScreen(List<Camera> cameras)
    {
        Drawing.Target = null;
        var first = cameras.Find(static camera => camera.TargetTexture is null);
        if (first is not { ClearMode: ClearMode.Sky or ClearMode.Color } || first.PixelArea != PixelArea.Of(null))
            Drawing.Clear(Color.Black, 1f);
    }

    private static void DrawOverlay()
    {
        if (S.Overlay is { } overlay && GpuDevice.Current is not null)
        {
            Drawing.Target = null;
            Drawing.Clear(null, 1f);
            Shader.Globals.SetVector(
                ShaderIds.CameraSize, new Vector4(Screen.Width, Screen.Height, 1f / Screen.Width, 1f / Screen.Height));
            Log.Guard(overlay, 0, static (draw, _) =>
            {
                Drawing.Target = null;
                Immediate.UsePixelProjection();
                draw();
            });
        }
        Drawing.Target = null;
    }
}
