using System.Text.Json;
using Halcyo.Engine.UI;

namespace Halcyo.Content;

/// <summary>
/// Packs the pictures and drawings of a folder into one texture. "x.atlas" becomes the <see cref="Atlas"/> "x.asset", and each
/// picture the sprite "x.asset#name", in lower case as resource ids are.
/// </summary>
internal sealed class AtlasImporter : IImporter
{
    // No file can have this name, so no sprite clashes with it.
    private const string TexturePart = "/texture";

    public IEnumerable<string> Extensions => [".atlas"];

    public void Import(ImportContext context)
    {
        var recipe = context.ReadAs<Recipe>();
        var settings = recipe.Sprites.ToDictionary(entry => entry.Key.ToLowerInvariant(), entry => entry.Value);
        var pictures = ReadPictures(context, recipe.Folder);
        if (settings.Keys.FirstOrDefault(name => !pictures.ContainsKey(name)) is { } stray)
            throw new ContentException($"\"{recipe.Folder}\" has no picture \"{stray}\"");

        // The edges of a sliced sprite belong to its border even when they are clear.
        var pieces = pictures
            .Select(pair => new AtlasPiece(pair.Key, pair.Value, trim: SettingsOf(pair.Key).Border == default))
            .ToList();
        var sheet = AtlasPacker.Pack(pieces, recipe.MaxSize);

        var atlas = context.Renamed(Path.ChangeExtension(context.Path, ".asset"));
        atlas.AddAsset<Atlas>(JsonSerializer.SerializeToUtf8Bytes(new { spriteList = pieces.Select(piece => $"#{piece.Name}") }));
        atlas.AddTexture(ImageCodec.EncodePng(sheet), recipe.Texture, TexturePart);
        foreach (var piece in pieces)
            atlas.AddAsset<Sprite>(SettingsOf(piece.Name).ToSprite($"#{TexturePart}", piece.Place, piece.Margins), piece.Name);

        SpriteSettings SettingsOf(string name) => settings.GetValueOrDefault(name) ?? new SpriteSettings();
    }

    private static SortedDictionary<string, DecodedImage> ReadPictures(ImportContext context, string folder)
    {
        var pictures = new SortedDictionary<string, DecodedImage>(StringComparer.Ordinal);
        foreach (string file in context.ListFiles(folder))
        {
            string extension = Path.GetExtension(file).ToLowerInvariant();
            if (extension is not (".png" or ".jpg" or ".jpeg" or ".drawing"))
                continue;

            byte[] bytes =
                extension == ".drawing" ? DrawingImporter.ToPng(context, context.ReadFile(file)) : context.ReadFile(file);
            var image = ImageCodec.Decode(bytes)
                ?? throw new ContentException($"\"{file}\" is not a PNG or JPEG image of a usable size");
            if (!pictures.TryAdd(Path.GetFileNameWithoutExtension(file).ToLowerInvariant(), image))
                throw new ContentException($"\"{file}\" has the name of another picture of the atlas");
        }
        return pictures;
    }

    private sealed class Recipe
    {
        public string Folder = "_sprites";
        public int MaxSize = 2048;
        public TextureSettings Texture = new();
        public Dictionary<string, SpriteSettings> Sprites = [];
    }
}
