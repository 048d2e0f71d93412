namespace Halcyo.Content;

/// <summary>Makes the mesh that a ".primitive" file names, such as <c>"Cube"</c>.</summary>
internal sealed class PrimitiveImporter : IImporter
{
    public IEnumerable<string> Extensions => [".primitive"];

    public void Import(ImportContext context) =>
        context.AddMesh(Primitives.Build(context.ReadValue<PrimitiveShape>(context.Json)));
}
