namespace Halcyo.Engine;

/// <summary>The textures that one engine run keeps to hand: the solid white and black ones, and the pool's idle ones.</summary>
internal sealed class TextureStock
{
    public Texture2D? White;
    public Texture2D? Black;
    public readonly List<RenderTexture> Idle = [];
}
