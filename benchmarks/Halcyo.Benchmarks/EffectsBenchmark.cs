using Silk.NET.OpenGL;
using Shader = Halcyo.Engine.Shader;

namespace Halcyo.Benchmarks;

/// <summary>
/// Particle systems and trails: what a frame costs for each particle as their number grows tenfold, what drawing them costs
/// against a bare OpenGL loop that draws as many instanced squares, and that a steady frame with both makes no garbage. The
/// screen is small, so that the cost of the particles is not hidden by that of the pixels.
/// </summary>
internal sealed class EffectsBenchmark : IBenchmark
{
    private const int Many = 10_000;
    private const int Few = 1_000;
    private const int Trails = 100;
    private const int Rounds = 3;
    private const float Lifetime = 2f;
    private const float Size = 0.05f;

    public string Name => "effects";

    public IEnumerable<Figure> Run()
    {
        using (var host = Host(out var gl, out _))
        {
            void Frame()
            {
                host.Frame();
                gl.Finish();
            }

            // Sizes take turns and the best round of each counts, which evens out whatever else the machine is doing.
            double empty = Measure.Seconds(Frame);
            var system = Fountain(host, Few);
            double few = double.MaxValue, many = double.MaxValue;
            for (int round = 0; round < Rounds; round++)
            {
                few = Math.Min(few, MeasureWith(Few) - empty);
                many = Math.Min(many, MeasureWith(Many) - empty);
            }

            double MeasureWith(int count)
            {
                (system.MaxParticles, system.Emission.RateOverTime) = (count, count / Lifetime);
                host.Engine.RunFrame(Lifetime);
                return Measure.Seconds(Frame);
            }

            yield return Figure.Report("frame with 1,000 particles, ms over an empty one", few * 1000);
            yield return Figure.Report("frame with 10,000 particles, ms over an empty one", many * 1000);
            yield return Figure.AtMost("cost a particle at 10,000 / at 1,000", many / Many / (few / Few), 1.3);

            // Long enough for every trail to reach its longest.
            var trails = AddTrails();
            for (int frame = 0; frame < 60; frame++)
                host.Frame();
            double bytes = Measure.Bytes(Frame, calls: 40);
            bool isFull = system.ParticleCount >= Many * 0.95 && trails.TrueForAll(trail => trail.PositionCount > 10);
            yield return Figure.AtMost("10,000 live particles and 100 trails, bytes a frame", isFull ? bytes : double.NaN, 0);
        }

        // So do these two.
        var rounds = Enumerable.Range(0, Rounds).Select(_ => MeasureDrawing()).ToList();
        double drawing = rounds.Min(round => round.Particles), bare = rounds.Min(round => round.Bare);
        yield return Figure.Report("drawing 10,000 particles, ms", drawing * 1000);
        yield return Figure.Report("bare loop of 10,000 instanced squares, ms", bare * 1000);
        yield return Figure.AtMost("particles / instanced squares", drawing / bare, 2);
    }

    private static BenchHost Host(out GL gl, out Camera camera)
    {
        var host = new BenchHost(options => options with { Display = DisplayKind.Headless, Width = 320, Height = 180 });
        gl = GL.GetApi(Window.Current!.GetProcAddress);
        camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -8f);
        return host;
    }

    private static (double Particles, double Bare) MeasureDrawing()
    {
        using var host = Host(out var gl, out var camera);
        var system = Fountain(host, Many);

        // The particles stand still, and the camera turns a little each frame, so that the squares are built anew.
        system.Pause();
        float turn = 0f;
        double particles = Measure.Seconds(() =>
        {
            camera.Transform.Rotation = Quaternion.Euler(0f, turn = (turn + 0.01f) % 1f, 0f);
            RenderLoop.RenderFrame();
            gl.Finish();
        });
        if (system.ParticleCount < Many * 0.95)
            throw new InvalidOperationException($"{system.ParticleCount} particles were drawn.");

        // The bare loop changes the context behind the engine's back, so it comes last.
        return (particles, Measure.Seconds(new InstancedQuads(gl, camera, system.ParticleCount).Draw));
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
            trail.SceneObject.AddComponent<Circler>().Centre = new Vector3((i % 10 - 4.5f) * 3f, (i / 10 - 4.5f) * 3f, 32f);
            trails.Add(trail);
        }
        return trails;
    }

    /// <summary>About <paramref name="count"/> live particles of all ages, as many as are born and die each frame.</summary>
    private static ParticleSystem Fountain(BenchHost host, int count)
    {
        var target = new SceneObject("Fountain");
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
        host.Engine.RunFrame(Lifetime);
        return system;
    }

    private sealed class Circler : Component
    {
        public Vector3 Centre;

        protected override void Update()
        {
            float angle = Time.Now * 4f;
            Transform.Position = Centre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        }
    }

    /// <summary>Squares of the particles' sizes and colours in the room that they fill, drawn in one instanced call.</summary>
    private sealed unsafe class InstancedQuads
    {
        private readonly GL m_Gl;
        private readonly uint m_Count;

        public InstancedQuads(GL gl, Camera camera, int count)
        {
            m_Gl = gl;
            uint program = gl.CreateProgram();
            Attach(program, ShaderType.VertexShader, """
                layout(location = 0) in vec2 corner;
                layout(location = 1) in vec4 place;
                layout(location = 2) in vec4 color;
                uniform mat4 toClip;
                uniform vec3 right, up;
                out vec2 uv;
                out vec4 tint;
                void main()
                {
                    gl_Position = toClip * vec4(place.xyz + (corner.x * right + corner.y * up) * place.w, 1.0);
                    uv = corner + 0.5;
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
            var toClip = camera.WorldToCamera * camera.Projection;
            gl.UniformMatrix4(gl.GetUniformLocation(program, "toClip"), 1, false, (float*)&toClip);
            var toWorld = camera.CameraToWorld;
            gl.Uniform3(gl.GetUniformLocation(program, "right"), toWorld.X.XYZ);
            gl.Uniform3(gl.GetUniformLocation(program, "up"), toWorld.Y.XYZ);

            gl.BindVertexArray(gl.GenVertexArray());
            Vector2[] corners = [new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)];
            Stream(0, corners, 2, GLEnum.Float, perInstance: false);
            var random = new Random(1);
            var places = new Vector4[count];
            var colors = new Color32[count];
            for (int i = 0; i < count; i++)
            {
                var place = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 6f - new Vector3(3f);
                places[i] = new Vector4(place, Size * (0.5f + 0.5f * random.NextSingle()));
                colors[i] = Color.Lerp(Color.Cyan, Color.White, random.NextSingle()).WithAlpha(random.NextSingle());
            }
            Stream(1, places, 4, GLEnum.Float, perInstance: true);
            Stream(2, colors, 4, GLEnum.UnsignedByte, perInstance: true);
            gl.BindBuffer(GLEnum.ElementArrayBuffer, gl.GenBuffer());
            gl.BufferData<uint>(GLEnum.ElementArrayBuffer, [0, 1, 2, 0, 2, 3], GLEnum.StaticDraw);
            m_Count = (uint)count;

            gl.BindTexture(TextureTarget.Texture2D, gl.GenTexture());
            var white = Enumerable.Repeat((byte)255, 64 * 64 * 4).ToArray();
            gl.TexImage2D<byte>(
                TextureTarget.Texture2D, 0, InternalFormat.Rgba8, 64, 64, 0, PixelFormat.Rgba, PixelType.UnsignedByte, white);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
            gl.Enable(GLEnum.Blend);
            gl.BlendFunc(GLEnum.SrcAlpha, GLEnum.OneMinusSrcAlpha);
            gl.Enable(GLEnum.DepthTest);
            gl.DepthMask(false);
            gl.Disable(GLEnum.CullFace);
        }

        public void Draw()
        {
            m_Gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
            m_Gl.DrawElementsInstanced(GLEnum.Triangles, 6, GLEnum.UnsignedInt, null, m_Count);
            m_Gl.Finish();
        }

        private void Stream<T>(uint location, T[] values, int components, GLEnum type, bool perInstance) where T : unmanaged
        {
            m_Gl.BindBuffer(GLEnum.ArrayBuffer, m_Gl.GenBuffer());
            m_Gl.BufferData<T>(GLEnum.ArrayBuffer, values, GLEnum.StaticDraw);
            m_Gl.EnableVertexAttribArray(location);
            m_Gl.VertexAttribPointer(location, components, type, type == GLEnum.UnsignedByte, (uint)sizeof(T), null);
            m_Gl.VertexAttribDivisor(location, perInstance ? 1u : 0u);
        }

        private void Attach(uint program, ShaderType type, string source)
        {
            uint stage = m_Gl.CreateShader(type);
            m_Gl.ShaderSource(stage, "#version 330 core\n" + source);
            m_Gl.CompileShader(stage);
            m_Gl.AttachShader(program, stage);
        }
    }
}
