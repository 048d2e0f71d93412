/*
 * Adds state controllers and their overrides as assets from the bytes of their source files,
 * unaltered.
 */
namespace Halcyo.Content;

internal sealed class ControllerImporter : IImporter
{
    public IEnumerable<string> Extensions => [".controller"];

    public void Import(ImportContext context)
    {
        // The linked chart is discarded; a file that fails here adds no asset.
        context.ReadAs<StateChart>().Link();
        context.AddAsset<StateController>(context.Bytes);
    }
}

internal sealed class OverrideControllerImporter : IImporter
{
    public IEnumerable<string> Extensions => [".overridecontroller"];

    public void Import(ImportContext context) => context.AddStoredAsset(typeof(OverrideController), context.Bytes);
}
