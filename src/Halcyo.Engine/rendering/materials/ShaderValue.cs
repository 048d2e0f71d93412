namespace Halcyo.Engine;

/// <summary>A number or vector, a texture, or a run of floats (matrices and arrays). The default stands for "not set".</summary>
internal struct ShaderValue
{
    public Vector4 Vector;

    /// <summary>A <see cref="Engine.Texture"/> or a float array.</summary>
    public object? Reference;

    /// <summary>How many floats of the array are in use.</summary>
    public int Length;

    /// <summary>Unique to one write, so a program can tell that it already holds the value. 0 when not set.</summary>
    public long Stamp;

    public readonly Texture? Texture => Reference as Texture;

    public readonly ReadOnlySpan<float> Floats => Reference is float[] floats ? floats.AsSpan(0, Length) : default;
}
