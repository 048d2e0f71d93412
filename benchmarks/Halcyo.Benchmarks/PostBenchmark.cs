/*
 * Times a rendered frame without filters, with each filter alone and with all of them, then checks
 * that the full chain allocates nothing more. BuildScene returns the effect component whose Enable
 * methods Run keeps in a table and switches through. All measurements share one host and scene, so
 * each step has to leave the filters in the state the next one expects.
 */
using Silk.NET.OpenGL;

namespace Halcyo.Benchmarks;

/// <summary>What each screen filter adds to a frame of 1280 x 720, and that the whole chain takes nothing once warm.</summary>
internal sealed class PostBenchmark : IBenchmark
{
    public string Name => "post";

    public IEnumerable<Figure> Run()
    {
        using var host = new BenchHost(options => options with { Display = DisplayKind.Headless, Width = 1280, Height = 720 });
        ResourceManager.Initialize();
        var gl = GL.GetApi(Window.Current!.GetProcAddress);
        var effect = BuildScene();
        void Frame()
        {
            host.Frame();
            // Waits for the graphics work, so that the filters' drawing is part of the frame's
            // time.
            gl.Finish();
        }

        (string Name, Func<bool, bool> Enable)[] filters =
        [
            ("anti-aliasing", effect.EnableSMAA), ("bloom", effect.EnableFastBloom), ("motion blur", effect.EnableMotionBlur),
            ("colour grading", effect.EnableColorGrading), ("depth of field", effect.EnableDof),
            ("old film", effect.EnableOldFilm), ("colour photo", effect.EnableColorPhoto),
            ("radial blur", effect.EnableRadialBlur),
        ];
        // Everything is switched off first, because this baseline is subtracted from each filter's
        // time below.
        Array.ForEach(filters, filter => filter.Enable(false));
        double plain = Measure.Seconds(Frame);
        yield return Figure.Report("frame without filters, ms", plain * 1000);
        foreach (var (name, enable) in filters)
        {
            enable(true);
            // Seconds warms up before it samples, so what a filter sets up in its first frames
            // stays out of the median.
            yield return Figure.Report($"{name} adds, ms", (Measure.Seconds(Frame) - plain) * 1000);
            enable(false);
        }

        // The predicate does the switching on: Count visits every filter and counts those that
        // return true. The figures below rely on this, as it is what enables the whole chain.
        yield return Figure.AtLeast("filters running", filters.Count(filter => filter.Enable(true)), filters.Length);
        yield return Figure.Report("frame with all filters, ms", Measure.Seconds(Frame) * 1000);
        // Read after the timed frames, so objects made while the chain warmed up are not counted.
        // The comparison below then spans all frames that Measure.Bytes runs, including its own
        // warm-up.
        long created = GraphicsInfo.DeviceObjectsCreated;
        yield return Figure.AtMost("bytes a frame", Measure.Bytes(Frame, calls: 40), 0);
        yield return Figure.AtMost("new device objects", GraphicsInfo.DeviceObjectsCreated - created, 0);

        Array.ForEach(filters, filter => filter.Enable(false));
        foreach (var figure in CameraEffectFigures.Run(Frame))
            yield return figure;
    }

    private static PostProcessingEffect BuildScene()
    {
        var material = BuiltIn.Require<Material>("materials/default");
        for (int i = 0; i < 24; i++)
        {
            var cube = Primitives.CreateObject(PrimitiveShape.Cube, material);
            cube.Name = "Cube";
            // Six columns by four rows, centred on the axis: x runs from -5 to 5, y from -3 to 3,
            // and z is 8.
            var place = new Vector3(i % 6 - 2.5f, i / 6 - 1.5f, 4f) * 2f;
            cube.Transform.SetPositionAndRotation(place, Quaternion.Euler(new Vector3(i * 17f)));
        }
        var ui = new SceneObject("UI", typeof(Camera), typeof(RTUIScreen)).GetComponent<Camera>()!;
        (ui.Depth, ui.CullingMask) = (1f, 0);
        return new SceneObject("Scene", typeof(Camera), typeof(PostProcessingEffect), typeof(RTSceneScreen), typeof(DepthHelper))
            .GetComponent<PostProcessingEffect>()!;
    }
}
