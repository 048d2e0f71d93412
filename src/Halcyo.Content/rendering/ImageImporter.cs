namespace Halcyo.Content;

internal sealed class ImageImporter : IImporter
{
    public IEnumerable<string> Extensions => [".png", ".jpg", ".jpeg"];

    public void Import(ImportContext context) => context.AddTexture(context.Bytes, context.ReadSettings<TextureSettings>());
}
