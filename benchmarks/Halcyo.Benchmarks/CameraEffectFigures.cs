/*
 * Yields one zero-garbage figure for each image effect, then two for the magic photo flow, in the
 * scene that the caller has set up and with the frame action it passes in. Run is a lazy iterator,
 * so each effect's camera is made, measured and destroyed before the next one is asked for, and
 * two effects under test never render together. The sequence has to be enumerated to its end,
 * because the shared mask camera and the static state of MagicPhotoManager are released only in
 * its last steps.
 */
namespace Halcyo.Benchmarks;

/// <summary>
/// The camera image effects, each alone on a camera of its own, hold no garbage a frame; the magic photo's flow is one blit
/// a frame.
/// </summary>
internal static class CameraEffectFigures
{
    /// <summary>
    /// Each name serves twice, as a type in the Halcyo namespace and as a shader under
    /// ImageEffects/. The compiler checks the type through nameof, but a mismatch in the shader's
    /// path shows only at run time.
    /// </summary>
    private static readonly string[] s_Family =
    [
        nameof(BrightnessSaturationAndContrast), nameof(EdgeDetection), nameof(EdgeDetectNormalsAndDepth), nameof(GaussianBlur),
        nameof(Bloom), nameof(MotionBlur), nameof(MotionBlurWithDepthTexture), nameof(FogWithDepthTexture),
        nameof(FogWithNoise), nameof(DrawOutline1), nameof(DrawOutline2), nameof(DrawOutline3), nameof(DrawOutline4),
    ];

    public static IEnumerable<Figure> Run(Action frame)
    {
        var target = SceneObject.Find("Cube") ?? throw new InvalidOperationException("The bench scene has no cube.");
        // One camera serves all the outline effects as their additional camera. It is disabled so
        // that it adds no rendering of its own to the frames measured.
        var mask = new SceneObject("Mask camera").AddComponent<Camera>();
        mask.Enabled = false;
        foreach (string name in s_Family)
        {
            var camera = NewCamera();
            // The object stays inactive until the shader and targets are set, so the effect first
            // becomes active fully configured.
            camera.SceneObject.SetActive(false);
            var type = typeof(PostEffectsBase).Assembly.GetType("Halcyo." + name)!;
            var effect = (PostEffectsBase)camera.SceneObject.AddComponent(type);
            effect.targetShader = Shader.Find("ImageEffects/" + name);
            if (effect is OutlineEffect outline)
                (outline.drawOccupied, outline.additionalCamera) = (Shader.Find("ImageEffects/Occupied"), mask);
            if (effect is OutlineTargets targets)
                targets.targets = [target];
            if (effect is DrawOutline2 second)
                second.targets = [target];
            camera.SceneObject.SetActive(true);
            yield return Alone(name, camera, frame);
        }
        foreach (var kind in (Type[])[typeof(FastBloom), typeof(SSWaveEffect)])
        {
            var camera = NewCamera();
            camera.SceneObject.AddComponent(kind);
            yield return Alone(kind.Name, camera, frame);
        }
        mask.SceneObject.Destroy();

        foreach (var figure in MagicPhotoFlow(frame))
            yield return figure;
    }

    private static Camera NewCamera()
    {
        var camera = new SceneObject("Effect camera").AddComponent<Camera>();
        (camera.ClearMode, camera.Depth) = (ClearMode.Color, 0.5f);
        return camera;
    }

    private static Figure Alone(string name, Camera camera, Action frame)
    {
        // The first frames make the effect's material, its temporaries and the variants of its shader.
        for (int i = 0; i < 30; i++)
            frame();
        var figure = Figure.AtMost($"{name} alone, bytes a frame", Measure.Bytes(frame, calls: 40), 0);
        camera.SceneObject.Destroy();
        // This frame runs without the effect's camera, so its removal is over before the next
        // effect is set up.
        frame();
        return figure;
    }

    private static IEnumerable<Figure> MagicPhotoFlow(Action frame)
    {
        MagicPhotoManager.Initialize(1280, 720);
        MagicPhotoManager.SetPaintTex2D(Texture2D.White);
        MagicPhotoManager.PaintTravel(new(100f, 300f), new(1100f, 300f));
        MagicPhotoManager.PaintEnd();
        MagicPhotoManager.PaintProtect(new(600f, 500f));
        MagicPhotoManager.PaintEnd();
        frame();
        // The counter is read on both sides of a single OnUpdate with no frame between, so the
        // difference holds only the flow's own draws.
        int before = RenderStatistics.DrawCalls;
        MagicPhotoManager.OnUpdate();
        yield return Figure.AtMost("magic photo flow, blits a frame", RenderStatistics.DrawCalls - before, 1);
        yield return Figure.Report("magic photo flow at 1280 x 720, ms", Measure.Seconds(MagicPhotoManager.OnUpdate) * 1000);
        MagicPhotoManager.Deinitialize();
    }
}
