/*
 * Takes one camera from culling to its finished image. Render puts a run from the spare ones in
 * place as the current run, and restores the outer run and drawing state whatever happens. Run
 * then culls, calls the callbacks, lists the draws and goes through the stages in a fixed order,
 * with command buffers between them. m_Visible carries the result of culling to the listing, and
 * m_Draws carries the sorted list to the opaque and transparent passes.
 */
namespace Halcyo.Engine;

/// <summary>
/// One rendering of one camera. Everything that it needs on the way is its own, so a callback may render another camera in
/// the middle of it.
/// </summary>
internal sealed partial class CameraRun
{
    private readonly List<(Renderer Renderer, Vector3 Center)> m_Visible = [];
    private readonly DrawList m_Draws = new();
    private Camera? m_Camera;
    private RenderTexture? m_DepthTexture;
    private RenderTexture? m_DepthNormalsTexture;
    private readonly List<IImageEffect> m_Effects = [];

    // What a camera with image effects draws into; all others draw straight into their target.
    private RenderTexture? m_Image;

    public static CameraRun? Current => S.Current;

    private static CameraState S => EngineRun.Get<CameraState>();

    /// <summary>
    /// Set only between the start of Render and Reset; a spare run has no camera.
    /// </summary>
    public Camera Camera => m_Camera!;

    public CommandScope Commands { get; } = new();

    public static void Render(Camera camera)
    {
        var state = S;
        var (outer, outerState) = (state.Current, Drawing.Save());
        // A run goes back to the spare ones only when it has ended, so a camera rendered from
        // inside another's callback gets a different run with its own lists.
        var run = state.Current = state.Spare.TryPop(out var spare) ? spare : new CameraRun();
        run.m_Camera = camera;
        try
        {
            run.Run();
        }
        finally
        {
            // Emptied before it is pushed, so that the next camera to take it finds nothing left
            // over.
            run.Reset();
            state.Spare.Push(run);
            state.Current = outer;
            // The nested camera has overwritten the shader globals, which the rest of the outer
            // run still relies on.
            outer?.PublishCamera();
            outer?.Commands.RestoreGlobals();
            Drawing.Restore(outerState);
        }
    }

    // Any callback may destroy the camera.
    private void Run()
    {
        // Gives the callbacks a target to refer to; SelectTarget replaces it once the image
        // effects are known.
        Commands.CameraTarget = Camera.TargetTexture;
        Camera.RaiseCulling();
        if (!Camera.Exists() || Camera.PixelArea.IsEmpty)
            return;
        Cull();
        TellVisibleRenderers();
        if (Camera.Exists())
            Camera.RaiseRendering();
        // Without a device, culling and the callbacks up to here still run, but nothing is drawn
        // and Rendered is not raised.
        if (!Camera.Exists() || GpuDevice.Current is null)
            return;

        // Submitted meshes and drawables are read only now, so those added by the callbacks above
        // are included. Renderers are not culled again.
        ListDraws();
        PublishCamera();
        Drawing.SetMatrices(Camera.WorldToCamera, Camera.Projection);
        DrawDepthNormals();
        SelectTarget();
        ClearTarget();

        Camera.RunCommandBuffers(CameraStage.BeforeOpaque, Commands);
        m_Draws.DrawOpaque(Camera, Camera.Replacement);
        CopyDepth();
        Camera.RunCommandBuffers(CameraStage.AfterOpaque, Commands);
        DrawSky();
        Camera.RunCommandBuffers(CameraStage.AfterSky, Commands);
        Camera.RunCommandBuffers(CameraStage.BeforeTransparent, Commands);
        m_Draws.DrawTransparent(Camera);
        Camera.RunCommandBuffers(CameraStage.AfterTransparent, Commands);

        Camera.RaiseRendered();
        ApplyImageEffects();
    }

    private void Cull()
    {
        var frustum = Camera.Frustum;
        // A renderer is left out only if its HiddenInCull equals the number of this very cull.
        int cull = LODGroup.SelectLevels(Camera);
        foreach (var renderer in Renderer.All)
        {
            if (renderer.HiddenInCull != cull && Camera.Sees(renderer.SceneObject.Layer)
                && renderer.TryGetBounds(out var bounds) && frustum.Intersects(bounds))
                m_Visible.Add((renderer, bounds.Center));
        }
    }

    private void TellVisibleRenderers()
    {
        foreach (var (renderer, _) in m_Visible)
        {
            // An earlier callback may have disabled a renderer since it was culled.
            if (renderer.IsActiveAndEnabled)
                renderer.MarkSeenBy(Camera);
        }
    }

    private void ListDraws()
    {
        m_Draws.Begin(Camera);
        foreach (var (renderer, center) in m_Visible)
        {
            if (renderer.IsActiveAndEnabled)
                m_Draws.Add(renderer, center);
        }

        var frustum = Camera.Frustum;
        var submitted = SubmittedMesh.All;
        for (int i = 0; i < submitted.Length; i++)
        {
            var (call, layer, onlyCamera) = submitted[i];
            // A mesh submitted without a camera is for every camera. The "is var" always matches
            // and only names the bounds, which are worked out after IsDrawable has passed.
            if ((onlyCamera ?? Camera) == Camera && Camera.Sees(layer) && call.IsDrawable
                && call.Mesh.Bounds.Transformed(call.LocalToWorld) is var bounds && frustum.Intersects(bounds))
                m_Draws.AddSubmitted(i, call.Material, bounds.Center);
        }

        var drawables = RenderLoop.Drawables;
        // The index and a fresh Count let the list change during TryGetOrder, where an enumerator
        // would throw.
        for (int i = 0; i < drawables.Count; i++)
        {
            if (drawables[i].TryGetOrder(Camera, out var order))
                m_Draws.Add(drawables[i], order);
        }
        // Sorting has to wait until renderers, submitted meshes and drawables are all in the list.
        m_Draws.Sort();
    }

    private void Reset()
    {
        m_Visible.Clear();
        m_Draws.Clear();
        m_Effects.Clear();
        Commands.ReturnTemporaries();
        (Commands.CameraTarget, Commands.CameraViewport) = (null, null);
        // An image is still held here if the run broke off early or the last one was copied into
        // part of the output. The depth textures are only forgotten, as the camera owns them.
        RenderTexture.Return(m_Image);
        (m_Camera, m_Image, m_DepthTexture, m_DepthNormalsTexture) = (null, null, null, null);
    }
}
