/*
 * Collects what ShaderParser reads, starting from defaults that directives overwrite, until a
 * Shader takes ownership and draws with one of its levels.
 */
namespace Halcyo.Engine;

/// <summary>What a shader file declares.</summary>
internal sealed class ShaderDefinition(ShaderText source) : IDisposable
{
    public ShaderText Source { get; } = source;

    public string Name { get; set; } = Path.GetFileNameWithoutExtension(source.Files[0]);

    public int Queue { get; set; } = RenderQueue.Opaque;

    public Dictionary<string, string> Tags { get; } = [];

    public ShaderValues Defaults { get; } = new();

    /// <summary>Alternative lists of passes, the most detailed first.</summary>
    public List<(int Level, ShaderPass[] Passes)> Levels { get; } = [];

    /// <summary>
    /// Covers every level, not just the one in use, because changing Shader.MaximumLevel leaves
    /// programs behind in the others.
    /// </summary>
    public void Dispose()
    {
        foreach (var pass in Levels.SelectMany(level => level.Passes))
            pass.ReleasePrograms();
    }
}
