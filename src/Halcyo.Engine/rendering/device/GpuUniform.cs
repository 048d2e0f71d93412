/*
 * Tracks one shader uniform and sends its value when the stamp differs from the one it holds.
 * Update looks the value up and sends numbers at once, but for a sampler it only stores the value,
 * which BindTexture later turns into a bound texture. The GL calls write to the program in use, so
 * the owning GpuProgram has to be current.
 */
using Silk.NET.OpenGL;

namespace Halcyo.Engine;

/// <summary>One uniform of a program and the value that it holds.</summary>
internal sealed unsafe class GpuUniform(string name, UniformType type, int length, int location, int texelLocation)
{
    /// <summary>The vector "NAME_Texel" holds 1 / width, 1 / height, width and height of the texture NAME.</summary>
    public const string TexelSuffix = "_Texel";

    private readonly int m_Id = Shader.IdOf(name);
    /// <summary>
    /// Sent when no material or other source has set the uniform, which shows as stamp 0.
    /// </summary>
    private readonly Vector4 m_Unset = name.EndsWith("_ST") ? new Vector4(1f, 1f, 0f, 0f) : Vector4.Zero;
    /// <summary>
    /// Stamp -1 differs from the 0 of an unset value, so even a default is sent the first time.
    /// </summary>
    private ShaderValue m_Value = new() { Stamp = -1 };
    /// <summary>
    /// Starts at 0 x 0, so the first bound texture sends its size. Forget leaves it alone, because
    /// the program still holds the vector.
    /// </summary>
    private (int Width, int Height) m_TextureSize;

    public int Location => location;

    public bool IsSampler => type is UniformType.Sampler2D or UniformType.SamplerCube or UniformType.Sampler2DShadow;

    public void Update(GL gl, in ValueSources values)
    {
        var value = values.Find(m_Id);
        if (value.Stamp == m_Value.Stamp)
            return;
        m_Value = value;
        if (IsSampler)
            return;

        // A plain uniform may be given an array too; it then takes the leading numbers.
        if (value.Reference is float[] || length > 1 || type == UniformType.FloatMat4)
            SendArray(gl, value.Floats);
        else
            SendVector(gl, value.Stamp == 0 ? m_Unset : value.Vector);
    }

    public void Forget() => m_Value = new ShaderValue { Stamp = -1 };

    public void BindTexture(GpuDevice device, int unit)
    {
        bool isCube = type == UniformType.SamplerCube;
        bool isShadow = type == UniformType.Sampler2DShadow;
        var texture = m_Value.Texture is { } source && source.Exists() ? source.Prepare(device) : null;
        if (texture is null || texture.IsCube != isCube || (isShadow && !texture.IsDepth))
        {
            // A value set as a plain vector becomes a solid colour; with nothing set, or an
            // unusable texture, it is white.
            var color = m_Value is { Stamp: > 0, Reference: null } ? (Color)m_Value.Vector : Color.White;
            texture = isShadow ? device.EmptyShadowMap : device.GetSolidTexture(color, isCube);
        }
        // The compare mode belongs to the texture, which another sampler may have read
        // differently, so it is set at each binding.
        texture.SetComparing(isShadow);
        device.Bind(unit, texture);

        // A 512 x 256 texture sends (1/512, 1/256, 512, 256), and nothing more until the size
        // changes.
        if (texelLocation >= 0 && m_TextureSize != (texture.Width, texture.Height))
        {
            m_TextureSize = (texture.Width, texture.Height);
            device.Gl.Uniform4(texelLocation, 1f / texture.Width, 1f / texture.Height, texture.Width, texture.Height);
        }
    }

    private void SendVector(GL gl, Vector4 vector)
    {
        if (type is UniformType.Int or UniformType.Bool)
            gl.Uniform1(location, (int)vector.X);
        else
            SendFloats(gl, (float*)&vector, 1);
    }

    // The whole array is sent, padded with zeros, so that nothing of an earlier material's longer array shows through.
    private void SendArray(GL gl, ReadOnlySpan<float> floats)
    {
        Span<float> padded = stackalloc float[length * (type == UniformType.FloatMat4 ? 16 : 4)];
        // Surplus numbers are cut off: two matrices have room for 32 floats, so a list of 40 loses
        // its last 8.
        floats[..Math.Min(floats.Length, padded.Length)].CopyTo(padded);
        // These four are the diagonal, so an unset matrix is the identity. In an array this holds
        // for the first one only.
        if (floats.IsEmpty && type == UniformType.FloatMat4)
            padded[0] = padded[5] = padded[10] = padded[15] = 1f;
        fixed (float* data = padded)
            SendFloats(gl, data, (uint)length);
    }

    private void SendFloats(GL gl, float* data, uint count)
    {
        switch (type)
        {
            case UniformType.Float:
                gl.Uniform1(location, count, data);
                break;
            case UniformType.FloatVec2:
                gl.Uniform2(location, count, data);
                break;
            case UniformType.FloatVec3:
                gl.Uniform3(location, count, data);
                break;
            case UniformType.FloatVec4:
                gl.Uniform4(location, count, data);
                break;
            case UniformType.FloatMat4:
                gl.UniformMatrix4(location, count, false, data);
                break;
        }
    }
}
