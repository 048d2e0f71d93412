/*
 * Times the engine's frame over a grid of cubes and the same draws issued by hand, and reports
 * both with their ratio and the bytes a frame allocates. Run gathers its figures from a few
 * rounds; each round opens its own headless host in a temporary folder, builds the scene, measures
 * the engine and then hands the camera and renderers to BareLoop. BareLoop copies what it needs
 * into its own buffers and sets the GL state once, so that its Draw does little but set uniforms
 * and draw. Both sides share one GL context, so the order engine first, bare loop second must be
 * kept.
 */
using Silk.NET.OpenGL;
using Shader = Halcyo.Engine.Shader;

namespace Halcyo.Benchmarks;

/// <summary>
/// Culling, sorting and drawing many renderers, against a bare OpenGL loop that issues the same draws. The screen is small, so
/// that the cost of the calls is not hidden by that of the pixels.
/// </summary>
internal sealed class DrawBenchmark : IBenchmark
{
    private const int Renderers = 2000;
    private const int Materials = 20;
    private const int Rounds = 3;

    public string Name => "draw";

    public IEnumerable<Figure> Run()
    {
        // The two take turns and the best round of each counts, which evens out whatever else the machine is doing.
        var rounds = Enumerable.Range(0, Rounds).Select(_ => MeasureRound()).ToList();
        // The two minima are taken apart, so the ratio may set the engine's time from one round
        // against the bare loop's from another.
        double engine = rounds.Min(round => round.Engine);
        double bare = rounds.Min(round => round.Bare);
        yield return Figure.Report("2,000 renderers with 20 materials, ms", engine * 1000);
        yield return Figure.Report("bare loop, ms", bare * 1000);
        yield return Figure.AtMost("renderers / bare loop", engine / bare, 1.5);
        // Bytes take the worst round where the times take the best: a single round that allocates
        // is enough to miss the limit of 0.
        yield return Figure.AtMost("bytes a frame", rounds.Max(round => round.Bytes), 0);
    }

    private static (double Engine, double Bare, double Bytes) MeasureRound()
    {
        var home = Directory.CreateTempSubdirectory("halcyo-draw");
        try
        {
            // Declared inside the try block, the host is disposed before the finally block deletes
            // the folder it was given.
            using var host = new EngineHost(new HostOptions
            {
                HomeFolder = home.FullName, DataFolder = home.FullName, Display = DisplayKind.Headless, Width = 320, Height = 180,
            });
            // The functions are loaded through the current window, which is why the host is
            // created first.
            var gl = GL.GetApi(Window.Current!.GetProcAddress);
            var (camera, renderers) = BuildScene();
            void Frame()
            {
                RenderLoop.RenderFrame();
                // Waits until the context has carried out its commands, so that the time covers
                // the drawing and not just the queueing of it.
                gl.Finish();
            }

            var (seconds, bytes) = (Measure.Seconds(Frame), Measure.Bytes(Frame, calls: 10));
            // The comparison holds only if each renderer costs the engine one draw, as it does the
            // bare loop. Culled or merged cubes would make the engine look faster than it is.
            if (RenderStatistics.DrawCalls != Renderers)
                throw new InvalidOperationException($"The engine issued {RenderStatistics.DrawCalls} draws.");

            // The bare loop changes the context behind the engine's back, so it comes last.
            return (seconds, Measure.Seconds(new BareLoop(gl, camera, renderers).Draw), bytes);
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }

    private static (Camera, List<Renderer>) BuildScene()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -80f);
        var shader = Shader.FromSource("@fragment\nuniform vec4 _Color;\nvoid main() { o_Color = _Color; }");
        // Each material gets its own shade, from 0 to 0.95 of red. BareLoop groups by colour, so
        // two materials of one colour would fall into one batch there.
        var materials =
            Enumerable.Range(0, Materials).Select(i => new Material(shader) { Color = Color.Red * (i / 20f) }).ToArray();
        var renderers = new List<Renderer>();
        for (int i = 0; i < Renderers; i++)
        {
            // Materials alternate from cube to cube, 100 cubes to each, so drawing in order of
            // creation would change material at every draw.
            var cube = Primitives.CreateObject(PrimitiveShape.Cube, materials[i % Materials]);
            // Integer division gives rows of 50: cube 123 has column 23, row 2 and depth 4, and so
            // stands at (-4, -36, 8).
            cube.Transform.Position = new Vector3(i % 50 - 25, i / 50 - 20, i % 7) * 2f;
            renderers.Add(cube.GetComponent<Renderer>()!);
        }
        return (camera, renderers);
    }

    private sealed unsafe class BareLoop
    {
        private readonly GL m_Gl;
        /// <summary>
        /// Matrices are read once, in the constructor; a renderer moved later would still be drawn
        /// at its old place.
        /// </summary>
        private readonly (Vector4 Color, Matrix4x4[] Models)[] m_Batches;
        private readonly int m_Model;
        private readonly int m_Color;
        private readonly uint m_IndexCount;

        public BareLoop(GL gl, Camera camera, List<Renderer> renderers)
        {
            m_Gl = gl;
            m_Batches =
            [
                .. renderers.GroupBy(renderer => renderer.SharedMaterial!.Color, renderer => renderer.Transform.LocalToWorld)
                    .Select(batch => ((Vector4)batch.Key, batch.ToArray())),
            ];

            uint program = gl.CreateProgram();
            Attach(program, ShaderType.VertexShader, """
                layout(location = 0) in vec3 position;
                uniform mat4 model, toClip;
                void main() { gl_Position = toClip * (model * vec4(position, 1.0)); }
                """);
            Attach(program, ShaderType.FragmentShader, "uniform vec4 color; out vec4 result; void main() { result = color; }");
            gl.LinkProgram(program);
            // Uniforms go to the program in use, so this precedes the upload of toClip and stays
            // in force for Draw.
            gl.UseProgram(program);
            var toClip = camera.WorldToCamera * camera.Projection;
            gl.UniformMatrix4(gl.GetUniformLocation(program, "toClip"), 1, false, (float*)&toClip);
            (m_Model, m_Color) = (gl.GetUniformLocation(program, "model"), gl.GetUniformLocation(program, "color"));

            var cube = Primitives.Get(PrimitiveShape.Cube);
            m_IndexCount = (uint)cube.GetIndexCount();
            // The vertex array comes first because it records the attribute layout and the index
            // buffer bound after it.
            gl.BindVertexArray(gl.GenVertexArray());
            gl.BindBuffer(GLEnum.ArrayBuffer, gl.GenBuffer());
            gl.BufferData(GLEnum.ArrayBuffer, cube.Vertices, GLEnum.StaticDraw);
            gl.BindBuffer(GLEnum.ElementArrayBuffer, gl.GenBuffer());
            gl.BufferData(GLEnum.ElementArrayBuffer, cube.GetIndices(), GLEnum.StaticDraw);
            gl.EnableVertexAttribArray(0);
            gl.VertexAttribPointer(0, 3, GLEnum.Float, false, 0, null);
            gl.Enable(GLEnum.DepthTest);
            gl.DepthFunc(GLEnum.Lequal);
            // The depth mask governs clearing too: with it off, Draw's Clear would leave the old
            // depths.
            gl.DepthMask(true);
            gl.Enable(GLEnum.CullFace);
            gl.FrontFace(GLEnum.CW);
        }

        public void Draw()
        {
            m_Gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
            foreach (var (color, models) in m_Batches)
            {
                m_Gl.Uniform4(m_Color, color);
                foreach (var model in models)
                {
                    m_Gl.UniformMatrix4(m_Model, 1, false, (float*)&model);
                    // The null pointer means offset 0 in the bound index buffer, not an absence of
                    // indices.
                    m_Gl.DrawElements(GLEnum.Triangles, m_IndexCount, GLEnum.UnsignedInt, null);
                }
            }
            m_Gl.Finish();
        }

        private void Attach(uint program, ShaderType type, string source)
        {
            uint stage = m_Gl.CreateShader(type);
            // GLSL wants the version directive ahead of all other code, so the sources passed in
            // must not carry one.
            m_Gl.ShaderSource(stage, "#version 330 core\n" + source);
            m_Gl.CompileShader(stage);
            m_Gl.AttachShader(program, stage);
        }
    }
}
