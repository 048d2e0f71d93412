using Silk.NET.OpenGL;

namespace Halcyo.Engine;

/// <summary>The pose of one skinned renderer, three rows a bone. A buffer texture puts no small limit on the bones.</summary>
internal sealed unsafe class GpuBones : GpuObject
{
    private readonly uint m_Buffer;
    private readonly uint m_Texture;

    public GpuBones(GpuDevice device) : base(device)
    {
        m_Buffer = Gl.GenBuffer();
        m_Texture = Gl.GenTexture();
    }

    public void Upload(ReadOnlySpan<Vector4> rows)
    {
        Gl.BindBuffer(GLEnum.TextureBuffer, m_Buffer);
        fixed (Vector4* data = rows)
            Gl.BufferData(GLEnum.TextureBuffer, (nuint)(rows.Length * sizeof(Vector4)), data, GLEnum.StreamDraw);
        Bind();
        Gl.TexBuffer(GLEnum.TextureBuffer, GLEnum.Rgba32f, m_Buffer);
    }

    public void Bind()
    {
        Device.SelectUnit(GpuDevice.BoneUnit);
        Gl.BindTexture(GLEnum.TextureBuffer, m_Texture);
    }

    protected override void Delete()
    {
        Gl.DeleteTexture(m_Texture);
        Gl.DeleteBuffer(m_Buffer);
    }
}
