using System.Text;

namespace Halcyo.Content;

/// <summary>
/// Expands a shader's includes and checks its directives. The GLSL is checked by the driver, when it is first drawn.
/// </summary>
internal sealed class ShaderImporter : IImporter
{
    private const string SharedIncludes = "shaders/_include";

    public IEnumerable<string> Extensions => [".shader"];

    public void Import(ImportContext context)
    {
        var source = ShaderText.Expand(context.Path, context.Text, (name, includer) =>
            Read(context, includer == context.Path ? name : $"{Path.GetDirectoryName(includer)}/{name}".TrimStart('/'))
            ?? Read(context, $"{SharedIncludes}/{name}")
            ?? Read(context, name));
        ShaderParser.Parse(source);
        context.AddAsset<Shader>(Shader.ToBytes(source));
    }

    private static (string Path, string Text)? Read(ImportContext context, string path)
    {
        try
        {
            return (Path.GetRelativePath(".", path), Encoding.UTF8.GetString(context.ReadFile(path)).TrimStart('\uFEFF'));
        }
        catch (ContentException)
        {
            return null;
        }
    }
}
