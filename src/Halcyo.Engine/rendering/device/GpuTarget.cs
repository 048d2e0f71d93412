/*
 * Creates a frame buffer with the colour and depth textures that its format calls for, and owns
 * them. The constructor attaches them, checks the result and clears it; Delete releases them along
 * with the frame buffer. Each texture is a device object of its own, so a target with both adds
 * three to the device's count.
 */
using Silk.NET.OpenGL;

namespace Halcyo.Engine;

/// <summary>The frame buffer behind a render texture.</summary>
internal sealed class GpuTarget : GpuObject
{
    public GpuTarget(GpuDevice device, int width, int height, TargetFormat format, int depthBits) : base(device)
    {
        bool isDepthOnly = format is TargetFormat.Depth or TargetFormat.ShadowMap;
        Color = isDepthOnly ? null : new GpuTexture(device, width, height, GpuFormat.Of(format));
        Depth = isDepthOnly || depthBits > 0 ? new GpuTexture(device, width, height, GpuFormat.OfDepth(depthBits)) : null;

        Handle = Gl.GenFramebuffer();
        device.BindFrameBuffer(Handle);
        if (Color is not null)
        {
            Attach(GLEnum.ColorAttachment0, Color);
        }
        else
        {
            // Without a colour attachment, colour output and reading are turned off, as they would
            // otherwise name an attachment that does not exist.
            Gl.DrawBuffer(GLEnum.None);
            Gl.ReadBuffer(GLEnum.None);
        }
        if (Depth is not null)
            Attach(Depth.Format.Layout == GLEnum.DepthStencil ? GLEnum.DepthStencilAttachment : GLEnum.DepthAttachment, Depth);

        IsComplete = Gl.CheckFramebufferStatus(GLEnum.Framebuffer) == GLEnum.FramebufferComplete;
        // New textures have undefined contents, so the first reader would see garbage without this
        // clear.
        if (IsComplete)
            device.ClearBoundFrameBuffer(Engine.Color.Clear, 1f, area: null);
    }

    public uint Handle { get; }

    public GpuTexture? Color { get; }

    public GpuTexture? Depth { get; }

    /// <summary>
    /// Stored at construction, so it can still be read after Release, as GraphicsInfo.Supports
    /// does.
    /// </summary>
    public bool IsComplete { get; }

    /// <summary>What a shader reads of this target.</summary>
    public GpuTexture Texture => Color ?? Depth!;

    protected override void Delete()
    {
        Device.BindFrameBuffer(0);
        Gl.DeleteFramebuffer(Handle);
        Color?.Release();
        Depth?.Release();
    }

    private void Attach(GLEnum place, GpuTexture texture) =>
        Gl.FramebufferTexture2D(GLEnum.Framebuffer, place, GLEnum.Texture2D, texture.Handle, 0);
}
