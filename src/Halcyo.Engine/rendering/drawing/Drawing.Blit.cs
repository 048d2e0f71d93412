namespace Halcyo.Engine;

public static partial class Drawing
{
    // Moves the shared quad over the unit square.
    private static readonly Matrix4x4 s_UnitSquare = Matrix4x4.CreateTranslation(0.5f, 0.5f, 0f);

    /// <summary>
    /// Covers the destination (null: the screen) with a quad whose "_MainTex" is the source, and leaves it the target.
    /// Nothing is cleared; the pass's blend, colour mask and stencil apply, its depth and culling settings do not. Without a
    /// material the source is copied.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture? destination, Material? material = null, int pass = AllPasses)
    {
        Target = destination;
        BlitToTarget(source, material, pass);
    }

    /// <summary>Copies a texture, stretched if need be, and leaves the target as it was.</summary>
    public static void Copy(Texture source, RenderTexture destination)
    {
        var outer = Save();
        Blit(source, destination);
        Restore(outer);
    }

    /// <summary>Copies the depth of the target into a texture with a depth buffer, pixel for pixel.</summary>
    public static void CopyDepth(RenderTexture destination)
    {
        if (GpuDevice.Current is { } device && Target is not { HasColor: true, DepthBits: 0 }
            && destination.PrepareTarget(device) is { } frameBuffer)
            device.CopyDepth(Target, Viewport, frameBuffer);
    }

    /// <summary>Copies an area of a render texture or of the screen over the viewport of the target.</summary>
    internal static void CopyToTarget(RenderTexture? source, PixelArea area) =>
        GpuDevice.Current?.CopyColor(source, area, Target, Viewport);

    internal static void BlitToTarget(Texture? source, Material? material, int pass)
    {
        if (!material.Exists() && source is RenderTexture { HasColor: true } texture && texture.Exists())
        {
            if (texture != Target)
                CopyToTarget(texture, PixelArea.Of(texture));
            return;
        }

        // A draw may not read its own target.
        RenderTexture? copy = null;
        if (Target is { } target && source == target)
        {
            source = copy = RenderTexture.Rent(target.Description with { DepthBits = 0 });
            GpuDevice.Current?.CopyColor(target, PixelArea.Of(target), copy, PixelArea.Of(copy));
        }

        var (view, projection) = (View, Projection);
        SetMatrices(Matrix4x4.Identity, Projections.Flat(1f, 1f));
        S.BlitSource.SetTexture(ShaderIds.MainTexture, source);
        (material, pass) = material.Exists() ? (material, pass) : (EngineAssets.Copy, 0);
        var quad = Primitives.Get(PrimitiveShape.Quad);
        Draw(new DrawCall(quad, 0, s_UnitSquare, material) { Block = S.BlitSource, IsBlit = true }, pass);
        S.BlitSource.Clear();
        SetMatrices(view, projection);
        RenderTexture.Return(copy);
    }
}
