using Halcyo.Scripting;

namespace Halcyo.Content;

internal sealed class TextImporter : IImporter
{
    public IEnumerable<string> Extensions => [".txt", ".json", ".bytes", ".csv", ".xml", ".html"];

    public void Import(ImportContext context) => context.AddAsset<TextAsset>(context.Bytes);
}

/// <summary>Scripts are packed under <see cref="LuaSyntax.PackedName"/>.</summary>
internal sealed class ScriptImporter : IImporter
{
    public IEnumerable<string> Extensions => [".lua"];

    /// <exception cref="ContentException">The script does not compile; it is compiled, never run.</exception>
    public void Import(ImportContext context)
    {
        if (LuaSyntax.FindError(context.Bytes, context.SourcePath) is { } error)
            throw new ContentException(error);
        context.ImportAs(LuaSyntax.PackedName(context.Path), context.Bytes);
    }
}
