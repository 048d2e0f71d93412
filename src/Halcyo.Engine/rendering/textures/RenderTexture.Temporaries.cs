namespace Halcyo.Engine;

public sealed partial class RenderTexture
{
    private const int IdleFramesKept = 30;

    private static List<RenderTexture> Idle => EngineRun.Get<TextureStock>().Idle;

    private bool m_IsRented;
    private int m_IdleFrames;

    /// <summary>A texture from the pool, bilinear and clamped, holding whatever was last drawn into it.</summary>
    public static RenderTexture Rent(int width, int height, int depthBits = 0, TargetFormat format = TargetFormat.Rgba32) =>
        Rent(new TargetDescription(width, height, depthBits, format));

    public static RenderTexture Rent(TargetDescription description)
    {
        // Effects divide sizes, and a tiny window must not make them fail.
        description = description with { Width = Math.Max(1, description.Width), Height = Math.Max(1, description.Height) };
        var texture = TakeIdle(description) ?? new RenderTexture(description) { Name = "Temporary" };
        (texture.m_IsRented, texture.Filter, texture.Wrap) = (true, TextureFilter.Bilinear, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Gives a rented texture back. Null, and a texture that is not rented, are ignored.</summary>
    public static void Return(RenderTexture? texture)
    {
        if (texture is not { m_IsRented: true })
            return;
        (texture.m_IsRented, texture.m_IdleFrames) = (false, 0);
        Idle.Add(texture);
    }

    /// <summary>Called once a frame: frees the pooled textures that nobody has wanted for a while.</summary>
    internal static void TrimPool()
    {
        var idle = Idle;
        for (int i = idle.Count - 1; i >= 0; i--)
        {
            if (++idle[i].m_IdleFrames <= IdleFramesKept)
                continue;
            idle[i].DestroyNow();
            idle.RemoveAt(i);
        }
    }

    private static RenderTexture? TakeIdle(TargetDescription description)
    {
        var idle = Idle;
        for (int i = idle.Count - 1; i >= 0; i--)
        {
            var texture = idle[i];
            if (texture.Description != description || !texture.Exists())
                continue;
            idle.RemoveAt(i);
            return texture;
        }
        return null;
    }
}
