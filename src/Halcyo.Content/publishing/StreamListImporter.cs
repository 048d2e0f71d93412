using System.Text;
using Halcyo.Platform;

namespace Halcyo.Content;

/// <summary>"x.streamlist" names a folder of streamed files, and becomes "x.json": the hash and size of each.</summary>
internal sealed class StreamListImporter : IImporter
{
    public IEnumerable<string> Extensions => [".streamlist"];

    public void Import(ImportContext context)
    {
        var sizes = new StreamingSizeInfo();
        foreach (byte[] content in context.ListFiles(context.ReadAs<Recipe>().Folder).Select(context.ReadFile))
            sizes.list.Add(new() { key = $"{ContentHash.Of(content)}", size = content.Length });
        context.ImportAs(Path.ChangeExtension(context.Path, ".json"), Encoding.UTF8.GetBytes(RecordJson.Write(sizes)));
    }

    private sealed class Recipe
    {
        public string Folder = Publisher.SourceName + "/streaming";
    }
}
