/*
 * Hands out an assigned texture, so showing it needs no setup or release.
 */
namespace Halcyo.SceneEffects;

/// <summary>A fixed picture.</summary>
public sealed class LedScreenTexture2DSource : LedScreenSourceBase
{
    public Texture2D? texture;

    public override Texture? GetTexture() => texture.OrNull();
}
