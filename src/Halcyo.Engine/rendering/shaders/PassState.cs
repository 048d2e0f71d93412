/*
 * Holds a pass's blend, stencil, depth, culling and colour mask settings and turns them into a
 * render state for one set of values. Resolve reads each setting through Setting.Read and casts
 * the number to its enum, while the offset passes through unchanged. What a pass leaves out keeps
 * its initial value, such as blending that replaces the target.
 */
namespace Halcyo.Engine;

/// <summary>The render state that a pass declares. Each setting is a constant or the name of a value to read it from.</summary>
internal sealed record PassState
{
    public Setting Source { get; init; } = new((int)BlendWeight.One);
    public Setting Target { get; init; } = new((int)BlendWeight.Zero);
    public Setting SourceAlpha { get; init; } = new((int)BlendWeight.One);
    public Setting TargetAlpha { get; init; } = new((int)BlendWeight.Zero);
    /// <summary>
    /// Without an initial value a setting is the struct's default: constant 0 and no value id, so
    /// it reads as 0.
    /// </summary>
    public Setting Operation { get; init; }
    public Setting DepthTest { get; init; } = new((int)Comparison.LessEqual);
    public Setting DepthWrite { get; init; } = new(1);
    public Setting Cull { get; init; } = new((int)CulledFaces.Back);
    public Setting Mask { get; init; } = new((int)ColorMask.Rgba);
    public Setting StencilReference { get; init; }
    public Setting StencilTest { get; init; } = new((int)Comparison.Always);
    public Setting StencilOnPass { get; init; }
    public Setting StencilReadMask { get; init; } = new(255);
    public Setting StencilWriteMask { get; init; } = new(255);
    public Vector2 Offset { get; init; }

    public RenderState Resolve(in ValueSources values) => new(
        new BlendState((BlendWeight)Source.Read(values), (BlendWeight)Target.Read(values), (BlendWeight)SourceAlpha.Read(values),
            (BlendWeight)TargetAlpha.Read(values), (BlendOperation)Operation.Read(values)),
        new StencilState(StencilReference.Read(values), ComparisonOf(StencilTest.Read(values)),
            (StencilAction)StencilOnPass.Read(values), StencilReadMask.Read(values), StencilWriteMask.Read(values)),
        ComparisonOf(DepthTest.Read(values)),
        DepthWrite.Read(values) != 0,
        (CulledFaces)Cull.Read(values),
        (ColorMask)Mask.Read(values),
        Offset);

    // A value that nobody set reads as 0, which switches the test off.
    private static Comparison ComparisonOf(int value) =>
        value is >= (int)Comparison.Never and <= (int)Comparison.Always ? (Comparison)value : Comparison.Always;

    internal readonly record struct Setting(int Constant, int ValueId = 0)
    {
        /// <summary>
        /// Id 0 marks a constant. Otherwise the x component of the value found is cut to a whole
        /// number, so 4.9 reads as 4.
        /// </summary>
        public int Read(in ValueSources values) => ValueId == 0 ? Constant : (int)values.Find(ValueId).Vector.X;
    }
}
