namespace Halcyo.Content;

/// <summary>Builds a faceted, vertex-coloured mesh from a ".shapes" file. The same file always gives the same mesh.</summary>
internal sealed class ShapesImporter : IImporter
{
    public IEnumerable<string> Extensions => [".shapes"];

    public void Import(ImportContext context)
    {
        var builder = new ShapeBuilder(path => context.ReadValue<ShapePart>(StoredJson.Parse(context.ReadFile(path))));
        builder.Add(context.ReadAs<ShapePart>(), Matrix4x4.Identity, Color.White, 0);
        context.AddMesh(builder.ToMesh());
        if (builder.ToSolidMesh() is { } solid)
            context.AddMesh(solid, "solid");
    }
}
