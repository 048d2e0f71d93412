/*
 * Measures particles in two ways, each in a headless host of its own. Run first times whole frames
 * with few and with many particles, less the time of an empty frame, and then counts the bytes of
 * a frame once trails have joined them. MeasureDrawing then pauses a full fountain and times
 * rendering alone against CpuSquares, which builds, uploads and draws the same number of squares
 * by hand. Fountain and CpuSquares share the size, colours and fading, so a change to the look of
 * one needs the same change in the other. CpuSquares alters GL state that the engine also uses, so
 * nothing may be rendered by the engine after it in that host.
 */
using Silk.NET.OpenGL;
using Shader = Halcyo.Engine.Shader;

namespace Halcyo.Benchmarks;

/// <summary>
/// Particle systems and trails: what a frame costs for each particle as their number grows tenfold, what drawing them costs
/// against a plain OpenGL loop that builds, uploads and draws as many squares, and that a steady frame with both makes no
/// garbage. The screen is small, so that the cost of the particles is not hidden by that of the pixels.
/// </summary>
internal sealed class EffectsBenchmark : IBenchmark
{
    private const int Many = 10_000;
    private const int Few = 1_000;
    private const int Trails = 100;
    private const int Rounds = 3;
    /// <summary>
    /// Seconds a particle lives. Emitting count / Lifetime a second keeps about count alive: 10,000
    /// / 2 gives 5,000 births a second.
    /// </summary>
    private const float Lifetime = 2f;
    private const float Size = 0.05f;

    public string Name => "effects";

    public IEnumerable<Figure> Run()
    {
        // The block disposes this host before MeasureDrawing opens hosts of its own.
        using (var host = Host(out var gl, out _))
        {
            void Frame()
            {
                host.Frame();
                gl.Finish();
            }

            // Sizes take turns and the best round of each counts, which evens out whatever else the machine is doing.
            double empty = Measure.Seconds(Frame);
            // Added only after the empty frame was timed, so that the baseline holds the camera
            // and no particles.
            var system = Fountain(host, Few);
            double few = double.MaxValue, many = double.MaxValue;
            for (int round = 0; round < Rounds; round++)
            {
                // Taking off the empty frame leaves the cost of the particles alone; otherwise the
                // fixed cost would weigh far more on the small count and flatter the ratio.
                few = Math.Min(few, MeasureWith(Few) - empty);
                many = Math.Min(many, MeasureWith(Many) - empty);
            }

            double MeasureWith(int count)
            {
                (system.MaxParticles, system.Emission.RateOverTime) = (count, count / Lifetime);
                // One step as long as a lifetime brings the fountain to its new number before
                // timing: the old particles run out while rate times lifetime, which is count, are
                // born.
                host.Engine.RunFrame(Lifetime);
                return Measure.Seconds(Frame);
            }

            yield return Figure.Report("frame with 1,000 particles, ms over an empty one", few * 1000);
            yield return Figure.Report("frame with 10,000 particles, ms over an empty one", many * 1000);
            // Compares cost per particle. If 1,000 cost 0.1 ms and 10,000 cost 1.2 ms, that is
            // 0.12 against 0.10 microseconds each, a ratio of 1.2, which passes.
            yield return Figure.AtMost("cost a particle at 10,000 / at 1,000", many / Many / (few / Few), 1.3);

            // Long enough for every trail to reach its longest.
            var trails = AddTrails();
            for (int frame = 0; frame < 60; frame++)
                host.Frame();
            // The last round ended with the large count, so the fountain still holds about 10,000
            // particles here.
            double bytes = Measure.Bytes(Frame, calls: 40);
            bool isFull = system.ParticleCount >= Many * 0.95 && trails.TrueForAll(trail => trail.PositionCount > 10);
            // An underfilled scene must not pass for a frugal one. NaN fails every comparison, so
            // the figure is then marked as missed whatever the bytes were.
            yield return Figure.AtMost("10,000 live particles and 100 trails, bytes a frame", isFull ? bytes : double.NaN, 0);
        }

        // So do these two.
        var rounds = Enumerable.Range(0, Rounds).Select(_ => MeasureDrawing()).ToList();
        // Each minimum may come from a different round.
        double drawing = rounds.Min(round => round.Particles), plain = rounds.Min(round => round.Plain);
        yield return Figure.Report("drawing 10,000 particles, ms", drawing * 1000);
        yield return Figure.Report("plain loop of 10,000 squares built and uploaded, ms", plain * 1000);
        yield return Figure.AtMost("particles / the plain loop", drawing / plain, 1.3);
    }

    /// <summary>
    /// The caller owns the host and must dispose it. The GL functions come from the window that the
    /// host opens, so they cannot be fetched earlier.
    /// </summary>
    private static BenchHost Host(out GL gl, out Camera camera)
    {
        var host = new BenchHost(options => options with { Display = DisplayKind.Headless, Width = 320, Height = 180 });
        gl = GL.GetApi(Window.Current!.GetProcAddress);
        camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -8f);
        return host;
    }

    private static (double Particles, double Plain) MeasureDrawing()
    {
        using var host = Host(out var gl, out var camera);
        var system = Fountain(host, Many);

        // The particles stand still, and the camera turns a little each frame, so that the squares are built anew.
        system.Pause();
        // Both loops share this angle, and the second goes on where the first stopped. It wraps at
        // 1, so the view sways a little and keeps the particles in sight.
        float turn = 0f;
        double particles = Measure.Seconds(() =>
        {
            camera.Transform.Rotation = Quaternion.Euler(0f, turn = (turn + 0.01f) % 1f, 0f);
            // Only rendering is called, not a whole frame, so no simulation enters the time.
            RenderLoop.RenderFrame();
            gl.Finish();
        });
        // Fewer than 9,500 live particles would make the time of drawing 10,000 meaningless.
        if (system.ParticleCount < Many * 0.95)
            throw new InvalidOperationException($"{system.ParticleCount} particles were drawn.");

        // The plain loop changes the context behind the engine's back, so it comes last.
        var squares = new CpuSquares(gl, camera, system.ParticleCount);
        double plain = Measure.Seconds(() =>
        {
            // The same turn as above, so that both sides bear the cost of moving the camera.
            camera.Transform.Rotation = Quaternion.Euler(0f, turn = (turn + 0.01f) % 1f, 0f);
            squares.Draw();
        });
        return (particles, plain);
    }

    /// <summary>Trails behind objects that circle for ever, beyond the particles.</summary>
    private static List<TrailRenderer> AddTrails()
    {
        var material = new Material(Shader.Find("Halcyo/UnlitTransparent")) { Color = Color.Cyan };
        var trails = new List<TrailRenderer>();
        for (int i = 0; i < Trails; i++)
        {
            var trail = new SceneObject($"Trail {i}").AddComponent<TrailRenderer>();
            (trail.SharedMaterial, trail.Lifetime, trail.EndColor) = (material, 0.5f, Color.Clear);
            // A grid of ten by ten, 3 units apart and centred on the axis: trail 37 circles around
            // (7.5, -4.5, 32).
            trail.SceneObject.AddComponent<Circler>().Centre = new Vector3((i % 10 - 4.5f) * 3f, (i / 10 - 4.5f) * 3f, 32f);
            trails.Add(trail);
        }
        return trails;
    }

    /// <summary>About <paramref name="count"/> live particles of all ages, as many as are born and die each frame.</summary>
    private static ParticleSystem Fountain(BenchHost host, int count)
    {
        var target = new SceneObject("Fountain");
        // Kept off while it is configured, so that it does not start with default settings.
        target.SetActive(false);
        var system = target.AddComponent<ParticleSystem>();
        (system.SimulationSpace, system.MaxParticles, system.StartLifetime) = (ParticleSpace.World, count, Lifetime);
        (system.StartSpeed, system.StartSize, system.GravityScale) = (ParticleValue.Between(0.5f, 2f), Size, 0.2f);
        system.StartColor = ParticleColor.Between(Color.Cyan, Color.White);
        (system.Shape.Kind, system.Emission.RateOverTime) = (EmitterShape.Sphere, count / Lifetime);
        (system.ColorOverLifetime.Enabled, system.ColorOverLifetime.Color) =
            (true, new Gradient(new GradientKey(0f, Color.White), new GradientKey(1f, Color.Clear)));
        (system.SizeOverLifetime.Enabled, system.SizeOverLifetime.Size) = (true, ParticleValue.Between(0.5f, 1f));
        target.SetActive(true);
        // Runs a whole lifetime in one step, so that the caller receives a fountain already full.
        host.Engine.RunFrame(Lifetime);
        return system;
    }

    private sealed class Circler : Component
    {
        public Vector3 Centre;

        protected override void Update()
        {
            // Four radians a second make a circle of radius 1 in about 1.57 s; within a trail's
            // 0.5 s the object covers 2 units.
            float angle = Time.Now * 4f;
            // Placed afresh from the centre each time, so rounding errors do not add up.
            Transform.Position = Centre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        }
    }

    /// <summary>
    /// The engine's work done by hand: squares that face the camera, built on the processor from the particles' places,
    /// sizes, turns and colours over their lives, uploaded once a frame and drawn in one call.
    /// </summary>
    private sealed unsafe class CpuSquares
    {
        private readonly GL m_Gl;
        private readonly Camera m_Camera;
        private readonly Square[] m_Squares;
        /// <summary>
        /// Corners and colours, four to a square, are allocated once and overwritten by each Draw.
        /// </summary>
        private readonly Vector3[] m_Corners;
        private readonly Color32[] m_Colors;
        /// <summary>
        /// The two buffers that Draw fills anew; texture corners and indices never change and are
        /// uploaded once.
        /// </summary>
        private readonly uint m_Places, m_Tints;
        private readonly int m_ToClip;

        // As many as the fountain has, where it has them: within a few units of its centre, of all ages and chances.
        public CpuSquares(GL gl, Camera camera, int count)
        {
            (m_Gl, m_Camera) = (gl, camera);
            // A fixed seed gives the same squares in each round.
            var random = new Random(1);
            m_Squares = new Square[count];
            for (int i = 0; i < count; i++)
            {
                // Maps values from 0 to 1 onto a cube from -1 to 1. Only the direction is kept
                // below, and the distance, up to 3, is drawn separately.
                var centre = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2f - Vector3.One;
                m_Squares[i] = new Square(centre.Normalized * (3f * random.NextSingle()),
                    Color.Lerp(Color.Cyan, Color.White, random.NextSingle()), Size, 0f, random.NextSingle(), random.NextSingle());
            }
            m_Corners = new Vector3[count * 4];
            m_Colors = new Color32[count * 4];

            uint program = gl.CreateProgram();
            Attach(program, ShaderType.VertexShader, """
                layout(location = 0) in vec3 place;
                layout(location = 1) in vec4 color;
                layout(location = 2) in vec2 corner;
                uniform mat4 toClip;
                out vec2 uv;
                out vec4 tint;
                void main()
                {
                    gl_Position = toClip * vec4(place, 1.0);
                    uv = corner;
                    tint = color;
                }
                """);
            Attach(program, ShaderType.FragmentShader, """
                uniform sampler2D image;
                in vec2 uv;
                in vec4 tint;
                out vec4 result;
                void main() { result = texture(image, uv) * tint; }
                """);
            gl.LinkProgram(program);
            gl.UseProgram(program);
            m_ToClip = gl.GetUniformLocation(program, "toClip");

            // Must be bound before the calls to Stream, whose attribute settings it records.
            gl.BindVertexArray(gl.GenVertexArray());
            m_Places = Stream(0, 3, GLEnum.Float, (uint)sizeof(Vector3));
            m_Tints = Stream(1, 4, GLEnum.UnsignedByte, (uint)sizeof(Color32));
            // The corner order here, in the indices and in Draw must agree: lower left, upper
            // left, upper right, lower right.
            var uvs = new Vector2[m_Corners.Length];
            var indices = new uint[count * 6];
            for (int i = 0; i < count; i++)
            {
                (uvs[i * 4], uvs[i * 4 + 1], uvs[i * 4 + 2], uvs[i * 4 + 3]) =
                    (new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f));
                // Two triangles share the diagonal from the first corner to the third: square 2
                // starts at 8 and gives 8, 9, 10 and 8, 10, 11.
                uint first = (uint)i * 4;
                ReadOnlySpan<uint> square = [first, first + 1, first + 2, first, first + 2, first + 3];
                square.CopyTo(indices.AsSpan(i * 6));
            }
            // Stream leaves its new buffer bound, and the next line fills that buffer; no other
            // array buffer may be bound in between.
            Stream(2, 2, GLEnum.Float, (uint)sizeof(Vector2));
            gl.BufferData<Vector2>(GLEnum.ArrayBuffer, uvs, GLEnum.StaticDraw);
            gl.BindBuffer(GLEnum.ElementArrayBuffer, gl.GenBuffer());
            gl.BufferData<uint>(GLEnum.ElementArrayBuffer, indices, GLEnum.StaticDraw);

            gl.BindTexture(TextureTarget.Texture2D, gl.GenTexture());
            // Opaque white leaves the tint unchanged, while the shader still pays for a texture
            // read.
            var white = Enumerable.Repeat((byte)255, 64 * 64 * 4).ToArray();
            gl.TexImage2D<byte>(
                TextureTarget.Texture2D, 0, InternalFormat.Rgba8, 64, 64, 0, PixelFormat.Rgba, PixelType.UnsignedByte, white);
            // The default minifying filter expects mipmaps; with only level 0 uploaded the texture
            // would be incomplete.
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
            gl.Enable(GLEnum.Blend);
            gl.BlendFunc(GLEnum.SrcAlpha, GLEnum.OneMinusSrcAlpha);
            gl.Enable(GLEnum.DepthTest);
            // Squares are blended without being sorted, so they must not write depth, or nearer
            // ones would cut out those drawn later behind them.
            gl.DepthMask(false);
            gl.Disable(GLEnum.CullFace);
        }

        public void Draw()
        {
            var toClip = m_Camera.WorldToCamera * m_Camera.Projection;
            m_Gl.UniformMatrix4(m_ToClip, 1, false, (float*)&toClip);
            var toWorld = m_Camera.CameraToWorld;
            // The camera's right and up axes in the world, normalised so that a scaled camera
            // would not stretch the squares.
            var (right, up) = (toWorld.X.XYZ.Normalized, toWorld.Y.XYZ.Normalized);
            for (int i = 0; i < m_Squares.Length; i++)
            {
                ref readonly var square = ref m_Squares[i];
                // Size varies with chance from half to full, like the fountain's size over life,
                // and the last factor halves the side: 0.05 gives from 0.0125 to 0.025.
                float half = square.Size * (0.5f + 0.5f * square.Chance) * 0.5f;
                // Rotation is 0 for these squares, which leaves across along right and along along
                // up. The sine and cosine are computed all the same, as part of the work being
                // compared.
                var (sin, cos) = MathF.SinCos(square.Rotation * Maths.DegToRad);
                var across = (right * cos + up * sin) * half;
                var along = (up * cos - right * sin) * half;
                int first = i * 4;
                m_Corners[first] = square.Centre - across - along;
                m_Corners[first + 1] = square.Centre - across + along;
                m_Corners[first + 2] = square.Centre + across + along;
                m_Corners[first + 3] = square.Centre + across - along;
                // Follows the fountain's gradient from white to clear: age 0 keeps the colour, age
                // 0.5 halves it and age 1 makes it vanish.
                Color32 color = square.Color * Color.Lerp(Color.White, Color.Clear, square.Age);
                m_Colors.AsSpan(first, 4).Fill(color);
            }

            Upload(m_Places, m_Corners);
            Upload(m_Tints, m_Colors);
            m_Gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
            // Six indices a square, so 10,000 squares take 60,000 in a single call.
            m_Gl.DrawElements(GLEnum.Triangles, (uint)m_Squares.Length * 6, GLEnum.UnsignedInt, null);
            m_Gl.Finish();
        }

        private void Upload<T>(uint buffer, T[] values) where T : unmanaged
        {
            m_Gl.BindBuffer(GLEnum.ArrayBuffer, buffer);
            // Replaces the buffer's whole storage, so the driver need not wait for a draw that
            // still reads the old one.
            m_Gl.BufferData<T>(GLEnum.ArrayBuffer, values, GLEnum.StreamDraw);
        }

        /// <summary>
        /// Creates a buffer for one tightly packed attribute and returns it still bound and without
        /// data. The caller fills it, at once or in each Draw.
        /// </summary>
        private uint Stream(uint location, int components, GLEnum type, uint stride)
        {
            uint buffer = m_Gl.GenBuffer();
            m_Gl.BindBuffer(GLEnum.ArrayBuffer, buffer);
            m_Gl.EnableVertexAttribArray(location);
            // Bytes are normalised, so that 255 reaches the shader as 1.0; floats pass as they
            // are.
            m_Gl.VertexAttribPointer(location, components, type, type == GLEnum.UnsignedByte, 0, null);
            return buffer;
        }

        private void Attach(uint program, ShaderType type, string source)
        {
            uint stage = m_Gl.CreateShader(type);
            m_Gl.ShaderSource(stage, "#version 330 core\n" + source);
            m_Gl.CompileShader(stage);
            m_Gl.AttachShader(program, stage);
        }

        /// <summary>
        /// Age and Chance lie between 0 and 1: the share of life gone by, and the draw that picks a
        /// size within its range.
        /// </summary>
        private readonly record struct Square(Vector3 Centre, Color Color, float Size, float Rotation, float Age, float Chance);
    }
}
