using Silk.NET.OpenGL;

namespace Halcyo.Engine;

internal sealed unsafe partial class GpuDevice
{
    // Reads a texture that is no target of its own; its attachment is taken off after every copy.
    private uint m_TextureReader;

    /// <summary>Copies a texture's pixels into a target, without a draw, stretched if the sizes differ.</summary>
    public void CopyTexture(GpuTexture source, RenderTexture destination)
    {
        if (!BindTarget(destination))
            return;
        if (m_TextureReader == 0)
            m_TextureReader = Gl.GenFramebuffer();
        SetScissor(null);
        SetState(RenderState.Plain);
        Gl.BindFramebuffer(GLEnum.ReadFramebuffer, m_TextureReader);
        Gl.FramebufferTexture2D(GLEnum.ReadFramebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, source.Handle, 0);
        bool isSharp = (source.Width, source.Height) == (destination.Width, destination.Height);
        Gl.BlitFramebuffer(0, 0, source.Width, source.Height, 0, 0, destination.Width, destination.Height,
            (uint)ClearBufferMask.ColorBufferBit, isSharp ? GLEnum.Nearest : GLEnum.Linear);
        Gl.FramebufferTexture2D(GLEnum.ReadFramebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, 0, 0);
        Gl.BindFramebuffer(GLEnum.ReadFramebuffer, m_FrameBuffer);
    }
}
