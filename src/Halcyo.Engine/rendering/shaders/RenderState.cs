/*
 * Describes how a draw is combined with its target, as value types that compare by content and
 * change by copying. RenderState nests BlendState and StencilState, and Plain is built from their
 * Off values.
 */
namespace Halcyo.Engine;

/// <summary>
/// Counts from 1, so a zeroed RenderState has no named depth test; start from Plain instead.
/// </summary>
public enum Comparison { Never = 1, Less, Equal, LessEqual, Greater, NotEqual, GreaterEqual, Always }

public enum BlendWeight
{
    Zero, One, SrcColor, OneMinusSrcColor, SrcAlpha, OneMinusSrcAlpha, DstAlpha, OneMinusDstAlpha, DstColor, OneMinusDstColor,
}

public enum BlendOperation { Add, Subtract, ReverseSubtract, Min, Max }

/// <summary>The faces that are not drawn. Front faces wind clockwise.</summary>
public enum CulledFaces { Off, Front, Back }

public enum StencilAction { Keep, Zero, Replace, Increment, Decrement, Invert }

[Flags]
public enum ColorMask { None = 0, R = 1, G = 2, B = 4, A = 8, Rgb = R | G | B, Rgba = Rgb | A }

internal readonly record struct BlendState(
    BlendWeight Source, BlendWeight Target, BlendWeight SourceAlpha, BlendWeight TargetAlpha, BlendOperation Operation)
{
    /// <summary>
    /// Source times one plus target times zero: the drawn colour replaces the old one.
    /// </summary>
    public static readonly BlendState Off = new(BlendWeight.One, BlendWeight.Zero, BlendWeight.One, BlendWeight.Zero, default);
}

internal readonly record struct StencilState(int Reference, Comparison Test, StencilAction OnPass, int ReadMask, int WriteMask)
{
    /// <summary>
    /// The test passes whatever is stored and Keep leaves it unchanged; 255 selects all eight bits.
    /// </summary>
    public static readonly StencilState Off = new(0, Comparison.Always, StencilAction.Keep, 255, 255);
}

/// <summary>How a draw meets what is already in its target.</summary>
internal record struct RenderState(
    BlendState Blend, StencilState Stencil, Comparison DepthTest, bool DepthWrite, CulledFaces Cull, ColorMask Mask,
        Vector2 Offset)
{
    public static readonly RenderState Plain = new(
        BlendState.Off, StencilState.Off, Comparison.Always, false, CulledFaces.Off, ColorMask.Rgba, Vector2.Zero);

    /// <summary>
    /// Returns a changed copy that keeps blending, stencil, mask and offset; the state it is called
    /// on stays as it was.
    /// </summary>
    public readonly RenderState WithoutDepthAndCulling() =>
        this with { DepthTest = Comparison.Always, DepthWrite = false, Cull = CulledFaces.Off };
}
