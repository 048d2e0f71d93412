/*
 * Hands the bytes of stored files to the import context unchanged; only a data asset is looked
 * into first, to find the class it is stored as.
 */
namespace Halcyo.Content;

internal sealed class SceneImporter : IImporter
{
    public IEnumerable<string> Extensions => [".scene"];

    public void Import(ImportContext context) => context.AddScene(context.Bytes);
}

internal sealed class TemplateImporter : IImporter
{
    public IEnumerable<string> Extensions => [".template"];

    public void Import(ImportContext context) => context.AddTemplate(context.Bytes);
}

internal sealed class DataAssetImporter : IImporter
{
    public IEnumerable<string> Extensions => [".asset"];

    public void Import(ImportContext context)
    {
        var named = StoredJson.Members(context.Json).Where(member => member.NameEquals(StoredJson.TypeKey)).ToArray();
        // Exactly one match is required, so a repeated type member is refused just like a missing
        // one.
        if (named is not [var type])
            throw new ContentException($"a data asset names its class in one member \"{StoredJson.TypeKey}\"");
        context.AddStoredAsset(StoredTypes.Resolve(StoredJson.Text(type.Value), typeof(DataAsset), "data asset"), context.Bytes);
    }
}
