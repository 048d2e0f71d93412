/*
 * Hands a ".mat" file to AddMaterial, which checks it and stores its bytes unchanged.
 */
namespace Halcyo.Content;

internal sealed class MaterialImporter : IImporter
{
    public IEnumerable<string> Extensions => [".mat"];

    public void Import(ImportContext context) => context.AddMaterial(context.Bytes);
}
