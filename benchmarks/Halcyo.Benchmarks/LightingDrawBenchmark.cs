/*
 * Times whole frames of scenes drawn by a headless host and turns the times into figures. Run is
 * lazy: it measures both tile variants, yields their figures, and builds the reflection scene when
 * the caller asks for more. Each measuring method opens its own BenchScene before it creates
 * objects and disposes it on return, so no scene adds to the cost of the next. BenchScene starts
 * the engine, supplies the camera and passes a frame to Measure.Seconds, which repeats it and
 * returns the median.
 */
using Silk.NET.OpenGL;

namespace Halcyo.Benchmarks;

/// <summary>
/// Two costs of baked and mirrored light: a tile of 2,000 lightmapped renderers drawn through shared instanced materials
/// against the same tile through each renderer's own copies, and a floor's planar reflection against drawing what it reflects.
/// </summary>
internal sealed class LightingDrawBenchmark : IBenchmark
{
    /// <summary>
    /// The layout below is 50 columns by 40 rows, which is exactly 2,000; a larger count would give
    /// lightmap offsets of 1 or more in the second axis.
    /// </summary>
    private const int Renderers = 2000;
    private const int Reflected = 300;

    public string Name => "draw";

    public IEnumerable<Figure> Run()
    {
        var (instanced, copies) = (MeasureTile(isInstanced: true), MeasureTile(isInstanced: false));
        yield return Figure.Report("2,000 lightmapped renderers, instanced, ms", instanced * 1000);
        yield return Figure.Report("2,000 lightmapped renderers, own copies, ms", copies * 1000);
        yield return Figure.AtMost("lightmapped: instanced / own copies", instanced / copies, 0.5);

        var (bare, plain, mirrored) = MeasureReflection();
        yield return Figure.Report("300 objects over a floor, ms", plain * 1000);
        yield return Figure.Report("the same with the floor's reflection, ms", mirrored * 1000);
        // Subtraction leaves just the added cost on each side. With 1 ms bare, 3 ms plain and 5 ms
        // mirrored the ratio is (5 - 3) / (3 - 1) = 1, which is within 1.2.
        yield return Figure.AtMost("reflection / drawing the objects once", (mirrored - plain) / (plain - bare), 1.2);
    }

    private static double MeasureTile(bool isInstanced)
    {
        using var scene = new BenchScene();
        // The name is written in full because Silk.NET.OpenGL, imported above, has a Shader type
        // too.
        var shader = Halcyo.Engine.Shader.Find("Halcyo/PBS/PBS-Scene");
        var material = new Material(shader) { Color = Color.White };
        material.EnableKeyword("UNTEXTURED");
        var tile = new SceneObject("Tile").AddComponent<LightmapTile>();
        var renderers = new Renderer[Renderers];
        var offsets = new Vector4[Renderers];
        for (int i = 0; i < Renderers; i++)
        {
            var cube = Primitives.CreateObject(PrimitiveShape.Cube, material);
            cube.Transform.Position = new Vector3(i % 50 - 25, i / 50 - 20, i % 7) * 2f;
            renderers[i] = cube.GetComponent<Renderer>()!;
            // Scale in the first two components, offset in the last two, so each cube has its own
            // cell of the lightmap. The row is an integer division before the float one: i = 75
            // gives column 25 and row 1, so the offset is (0.5, 0.025).
            offsets[i] = new Vector4(1f / 50f, 1f / 40f, i % 50 / 50f, i / 50 / 40f);
        }
        (tile.renderers, tile.lightmapIndexs, tile.lightmapOffsetScales) = (renderers, new int[Renderers], offsets);
        var lightmap = new Texture2D(64, 64);
        lightmap.SetPixels32([.. Enumerable.Repeat(new Color32(128, 120, 110), 64 * 64)]);
        // The index array is all zeros, so every renderer refers to the one lightmap in this list.
        // The last argument is the sole difference between the two variants.
        tile.LoadLightmapBakedTileInfo(new LightmapBakedTileInfo { lightmapColors = [lightmap] }, false, isInstanced);
        return scene.FrameSeconds();
    }

    private static (double Bare, double Plain, double Mirrored) MeasureReflection()
    {
        using var scene = new BenchScene();
        scene.Camera.Transform.Position = new Vector3(0f, 20f, -60f);
        scene.Camera.Transform.Rotation = Quaternion.Euler(15f, 0f, 0f);
        var floor = Primitives.CreateObject(
            PrimitiveShape.Plane, new Material(Halcyo.Engine.Shader.Find("Halcyo/PBS/PBS-Scene")));
        floor.Transform.LocalScale = new Vector3(10f, 1f, 10f);
        var material = new Material(Halcyo.Engine.Shader.Find("Halcyo/Unlit")) { Color = Color.Red };
        var objects = new List<MeshRenderer>();
        for (int i = 0; i < Reflected; i++)
        {
            var cube = Primitives.CreateObject(PrimitiveShape.Cube, material);
            // Twenty cubes to a row, three rows to a layer, five layers deep. Heights run from 2
            // to 6, which keeps the cubes above the floor; i = 75 lands at (10, 2, 2).
            cube.Transform.Position = new Vector3(i % 20 - 10, 1 + i / 20 % 3, i / 60) * 2f;
            objects.Add(cube.GetComponent<MeshRenderer>()!);
        }

        // The three timings share one scene and build on each other: floor alone, then with
        // objects, then with the reflection. The reflection must come last, because it is not
        // removed again.
        objects.ForEach(renderer => renderer.SceneObject.SetActive(false));
        double bare = scene.FrameSeconds();
        objects.ForEach(renderer => renderer.SceneObject.SetActive(true));
        double plain = scene.FrameSeconds();
        var setup = floor.AddComponent<ReflectionSystemSetup>();
        setup.meshRendererList.AddRange(objects);
        setup.ChangeCamera(scene.Camera);
        double mirrored = scene.FrameSeconds();
        return (bare, plain, mirrored);
    }

    /// <summary>
    /// A small headless screen and a camera; a frame runs the updates too, as reflections rebuild their draws in them.
    /// </summary>
    private sealed class BenchScene : IDisposable
    {
        private readonly DirectoryInfo m_Home = Directory.CreateTempSubdirectory("halcyo-lighting");
        private readonly EngineHost m_Host;
        private readonly GL m_Gl;

        public BenchScene()
        {
            m_Host = new EngineHost(new HostOptions
            {
                HomeFolder = m_Home.FullName, DataFolder = m_Home.FullName, Display = DisplayKind.Headless,
                Width = 320, Height = 180,
            });
            // Window.Current is read here, so the host must have been constructed first.
            m_Gl = GL.GetApi(Window.Current!.GetProcAddress);
            Camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
            Camera.Transform.Position = new Vector3(0f, 0f, -80f);
        }

        public Camera Camera { get; }

        public double FrameSeconds() => Measure.Seconds(() =>
        {
            m_Host.RunFrame(1.0 / 60);
            // OpenGL queues its work; waiting for it to finish puts the drawing itself inside the
            // timed call, not just its submission.
            m_Gl.Finish();
        });

        public void Dispose()
        {
            // The host goes first, since its home and data folders are the directory deleted next.
            m_Host.Dispose();
            m_Home.Delete(recursive: true);
        }
    }
}
