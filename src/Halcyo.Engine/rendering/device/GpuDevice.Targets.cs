/*
 * Chooses the frame buffer that draws go to, and clears, copies and reads targets. Methods that
 * take a RenderTexture go through BindTarget, which has the texture prepare its frame buffer, and
 * they stop there if that fails. m_FrameBuffer stands for both the read and the draw binding, so a
 * copy that splits the two joins them again before it returns. Clears and blits set the scissor
 * themselves, because OpenGL applies it to them as well.
 */
using Silk.NET.OpenGL;

namespace Halcyo.Engine;

internal sealed unsafe partial class GpuDevice
{
    /// <summary>
    /// Starts with a size of zero, so the first real viewport is sent.
    /// </summary>
    private PixelArea m_Viewport;
    private PixelArea? m_Scissor;

    /// <summary>Directs the following draws; a null target is the screen. False when the target cannot be created.</summary>
    public bool SetTarget(RenderTexture? target, PixelArea viewport, PixelArea? scissor)
    {
        if (!BindTarget(target))
            return false;
        if (m_Viewport != viewport)
            Gl.Viewport(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
        m_Viewport = viewport;
        SetScissor(scissor);
        return true;
    }

    public void BindFrameBuffer(uint handle)
    {
        if (m_FrameBuffer != handle)
            Gl.BindFramebuffer(GLEnum.Framebuffer, m_FrameBuffer = handle);
    }

    /// <summary>Clearing the depth clears the stencil too.</summary>
    public void ClearBoundFrameBuffer(Color? color, float? depth, PixelArea? area)
    {
        SetScissor(area);
        // Clears obey the write masks, so without DepthWrite the depth would keep its old values.
        SetState(RenderState.Plain with { DepthWrite = true });
        ClearBufferMask buffers = 0;
        if (color is { } fill)
        {
            Gl.ClearColor(fill.R, fill.G, fill.B, fill.A);
            buffers |= ClearBufferMask.ColorBufferBit;
        }
        if (depth is { } distance)
        {
            Gl.ClearDepth(distance);
            buffers |= ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit;
        }
        Gl.Clear(buffers);
    }

    /// <summary>Stretches the colours of one target's area over another's, which costs less than drawing a quad.</summary>
    public void CopyColor(RenderTexture? source, PixelArea from, RenderTexture? destination, PixelArea to)
    {
        if (!BindTarget(source))
            return;
        // Binding the source has left its handle in m_FrameBuffer; it must be taken before the
        // next call puts the destination's there.
        uint read = m_FrameBuffer;
        if (!BindTarget(destination))
            return;
        SetScissor(null);
        SetState(RenderState.Plain);
        // Equal sizes copy pixel for pixel. 800 by 600 into 400 by 300 is smoothed unless the
        // source filters by point; the screen has no filter setting, so it is smoothed whenever it
        // is stretched.
        bool isSharp = (from.Width, from.Height) == (to.Width, to.Height) || source?.Filter == TextureFilter.Point;
        Gl.BindFramebuffer(GLEnum.ReadFramebuffer, read);
        Gl.BlitFramebuffer(from.X, from.Y, from.XMax, from.YMax, to.X, to.Y, to.XMax, to.YMax,
            (uint)ClearBufferMask.ColorBufferBit, isSharp ? GLEnum.Nearest : GLEnum.Linear);
        Gl.BindFramebuffer(GLEnum.ReadFramebuffer, m_FrameBuffer);
    }

    public void CopyDepth(RenderTexture? source, PixelArea from, GpuTarget destination)
    {
        if (destination.Depth is not { } depth || !BindTarget(source))
            return;
        // Depth is cropped, not stretched: 800 by 600 into 512 by 512 copies 512 by 512 pixels
        // from the area's corner.
        int width = Math.Min(from.Width, depth.Width);
        int height = Math.Min(from.Height, depth.Height);
        // A depth blit demands equal formats, so a 16-bit source with a 24-bit destination goes
        // this way, as does the screen. The copy reads the frame buffer bound above and writes to
        // the texture bound by Edit.
        if (source is null || GpuFormat.OfDepth(source.DepthBits) != depth.Format)
        {
            Edit(depth);
            Gl.CopyTexSubImage2D(GLEnum.Texture2D, 0, 0, 0, from.X, from.Y, (uint)width, (uint)height);
            return;
        }

        // Between equal formats, and with the stencil taken along, this is a plain copy of memory.
        SetScissor(null);
        SetState(RenderState.Plain with { DepthWrite = true });
        // Only the draw side moves; the source stays bound for reading.
        Gl.BindFramebuffer(GLEnum.DrawFramebuffer, destination.Handle);
        Gl.BlitFramebuffer(from.X, from.Y, from.X + width, from.Y + height, 0, 0, width, height,
            (uint)(ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit), GLEnum.Nearest);
        Gl.BindFramebuffer(GLEnum.DrawFramebuffer, m_FrameBuffer);
    }

    public void ReadPixels(RenderTexture? source, PixelArea area, Span<Color32> pixels)
    {
        if (!BindTarget(source))
            return;
        // The slice throws if the span is too short, before OpenGL could write past its end: 10 by
        // 4 pixels need 40 entries.
        fixed (Color32* data = pixels[..(area.Width * area.Height)])
            Gl.ReadPixels(area.X, area.Y, (uint)area.Width, (uint)area.Height, GLEnum.Rgba, GLEnum.UnsignedByte, data);
    }

    private bool BindTarget(RenderTexture? target)
    {
        // Null here means either the screen or a target that could not be prepared, so the target
        // itself is tested too; the screen is handle 0.
        var frameBuffer = target?.PrepareTarget(this);
        if (target is not null && frameBuffer is null)
            return false;
        BindFrameBuffer(frameBuffer?.Handle ?? 0);
        return true;
    }

    private void SetScissor(PixelArea? scissor)
    {
        if (m_Scissor == scissor)
            return;
        m_Scissor = scissor;
        Switch(GLEnum.ScissorTest, scissor.HasValue);
        if (scissor is { } area)
            Gl.Scissor(area.X, area.Y, (uint)area.Width, (uint)area.Height);
    }
}
