using Halcyo.Engine.UI;

namespace Halcyo.Content;

/// <summary>A picture is a texture and, under the same name, a sprite over the whole of it.</summary>
internal sealed class ImageImporter : IImporter
{
    public IEnumerable<string> Extensions => [".png", ".jpg", ".jpeg"];

    public void Import(ImportContext context)
    {
        var settings = context.ReadSettings<ImageSettings>();
        var size = context.AddTexture(context.Bytes, settings);
        if (!settings.Cube)
            context.AddAsset<Sprite>(settings.Sprite.ToSprite(context.Path, new Rect(Vector2.Zero, size)));
    }

    private sealed record ImageSettings : TextureSettings
    {
        public SpriteSettings Sprite = new();
    }
}
