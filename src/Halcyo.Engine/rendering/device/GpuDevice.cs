using Silk.NET.OpenGL;

namespace Halcyo.Engine;

/// <summary>The OpenGL context of the window, with everything that has been created in it. Main thread only.</summary>
internal sealed partial class GpuDevice
{
    private readonly Window m_Window;
    private readonly Dictionary<(Color32, bool), GpuTexture> m_SolidTextures = [];
    private GpuTarget? m_EmptyShadowMap;
    private uint m_FrameBuffer;

    private GpuDevice(Window window)
    {
        m_Window = window;
        Gl = GL.GetApi(window.GetProcAddress);
        Gl.PixelStore(GLEnum.UnpackAlignment, 1);
        Gl.Enable(GLEnum.TextureCubeMapSeamless);
        Gl.Disable(GLEnum.Dither);
        Gl.DepthMask(false);
        Gl.DepthFunc(GLEnum.Always);

        // What a vertex has when its mesh lacks the normal, tangent or colour stream.
        Gl.VertexAttrib3(1, 0f, 0f, -1f);
        Gl.VertexAttrib4(2, 1f, 0f, 0f, -1f);
        Gl.VertexAttrib4(3, 1f, 1f, 1f, 1f);
        Binaries = new ProgramBinaries(Gl);
    }

    /// <summary>Null while the engine runs without a window; drawing then does nothing.</summary>
    public static GpuDevice? Current
    {
        get
        {
            var context = EngineRun.Get<GpuContext>();
            if (context.Device?.m_Window != Window.Current)
                context.Device = Window.Current is { } window ? new GpuDevice(window) : null;
            return context.Device;
        }
    }

    public GL Gl { get; }

    public ProgramBinaries Binaries { get; }

    /// <summary>False once the window has closed. Its objects went with it; their owners create them again in the next.</summary>
    public bool IsOpen => m_Window == Window.Current;

    public int ObjectCount { get; set; }

    /// <summary>The bytes of a mesh on their way to the device, kept for the next one.</summary>
    public List<byte> Staging { get; } = [];

    public long ObjectsCreated { get; set; }

    /// <summary>A depth texture in which nothing casts a shadow.</summary>
    public GpuTexture EmptyShadowMap => (m_EmptyShadowMap ??= new GpuTarget(this, 1, 1, TargetFormat.ShadowMap, 16)).Texture;

    public static GpuDevice Require() =>
        Current ?? throw new InvalidOperationException("Pixels cannot be read: the engine runs without graphics.");

    public GpuTexture GetSolidTexture(Color32 color, bool isCube)
    {
        if (m_SolidTextures.TryGetValue((color, isCube), out var texture))
            return texture;
        texture = new GpuTexture(this, 1, 1, GpuFormat.Of(TextureFormat.Rgba32), isCube);
        for (int face = 0; face < (isCube ? CubeTexture.FaceCount : 1); face++)
            texture.Upload([color.R, color.G, color.B, color.A], face);
        return m_SolidTextures[(color, isCube)] = texture;
    }
}
