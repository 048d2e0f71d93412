namespace Halcyo.Engine;

/// <summary>Draws at once into the current target. Without a graphics device nothing happens.</summary>
public static partial class Drawing
{
    private static DrawingState S => EngineRun.Get<DrawingState>();

    /// <summary>Where draws go; null is the screen. Setting it selects the whole target and lifts the scissor.</summary>
    public static RenderTexture? Target
    {
        get => S.Current.Target.OrNull();
        set => SetTarget(value, null);
    }

    /// <summary>Keeps draws inside a rectangle, in pixels of the target.</summary>
    public static Rect? Scissor
    {
        get => S.Current.Scissor?.ToRect();
        set => S.Current.Scissor = value is { } rect ? PixelArea.Round(rect) : null;
    }

    /// <summary>Swaps front and back faces, as a mirrored camera needs.</summary>
    public static bool InvertCulling { get => S.InvertCulling; set => S.InvertCulling = value; }

    public static Matrix4x4 View => S.Current.View;

    public static Matrix4x4 Projection => S.Current.Projection;

    /// <summary>The pixels of the target that clip space covers.</summary>
    internal static PixelArea Viewport => S.Current.Viewport ?? PixelArea.Of(Target);

    public static void SetMatrices(in Matrix4x4 view, in Matrix4x4 projection)
    {
        ref var state = ref S.Current;
        (state.View, state.Projection) = (view, projection);
        var globals = Shader.Globals;
        globals.SetMatrix(ShaderIds.View, view);
        globals.SetMatrix(ShaderIds.Projection, projection);
        globals.SetMatrix(ShaderIds.ViewProjection, view * projection);
    }

    /// <summary>Clears the colour, the depth or both, where they are given. The stencil is cleared with the depth.</summary>
    public static void Clear(Color? color, float? depth = null)
    {
        if (GpuDevice.Current is { } device && device.SetTarget(Target, Viewport, null))
            device.ClearBoundFrameBuffer(color, depth, Viewport == PixelArea.Of(Target) ? null : Viewport);
    }

    internal static void SetTarget(RenderTexture? target, PixelArea? viewport)
    {
        ref var state = ref S.Current;
        (state.Target, state.Viewport, state.Scissor) = (target, viewport, null);
    }

    internal static State Save() => S.Current;

    internal static void Restore(in State state)
    {
        S.Current = state;
        SetMatrices(state.View, state.Projection);
    }

    /// <summary>A null viewport is the whole target, whatever size that has by then.</summary>
    internal record struct State(
        RenderTexture? Target, PixelArea? Viewport, PixelArea? Scissor, Matrix4x4 View, Matrix4x4 Projection)
    {
        public static State Initial => new(null, null, null, Matrix4x4.Identity, Matrix4x4.Identity);
    }
}
