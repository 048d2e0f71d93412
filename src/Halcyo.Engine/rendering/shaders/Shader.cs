namespace Halcyo.Engine;

/// <summary>
/// The passes that draw a material, as docs/rendering.md describes them. Nothing is compiled before it is needed.
/// </summary>
public sealed partial class Shader : Asset
{
    private ShaderDefinition m_Definition;
    private int m_MaximumLevel = int.MaxValue;
    private bool m_HasFailed;

    /// <exception cref="FormatException">A directive is wrong; the message names file and line.</exception>
    public Shader(ShaderText source) => Define(source);

    public int Queue => m_Definition.Queue;

    public int PassCount => Passes.Length;

    /// <summary>The most detailed "@level" that is not above this is used; when all are above it, the plainest.</summary>
    public int MaximumLevel
    {
        get => m_MaximumLevel;
        set
        {
            m_MaximumLevel = value;
            Passes = m_Definition.Levels.FirstOrDefault(level => level.Level <= value, m_Definition.Levels[^1]).Passes;
        }
    }

    /// <summary>Compiles the passes to find out. False without a graphics device, and once any variant has failed.</summary>
    public bool IsSupported
    {
        get
        {
            if (GpuDevice.Current is not { } device)
                return false;
            foreach (var pass in Passes)
                GetProgram(device, pass, null, null, isSkinned: false);
            return !m_HasFailed;
        }
    }

    internal ShaderPass[] Passes { get; private set; }

    internal ShaderValues Defaults => m_Definition.Defaults;

    public static Shader FromSource(string text, [NotAFilePath] string fileName = "inline.shader") =>
        new(ShaderText.Expand(fileName, text));

    /// <summary>The pass of that name, whatever its case, or -1.</summary>
    public int FindPass(string name)
    {
        for (int i = 0; i < Passes.Length; i++)
        {
            if (Passes[i].Name.Equals(name, StringComparison.OrdinalIgnoreCase))
                return i;
        }
        return -1;
    }

    public string? GetTag(string name) => m_Definition.Tags.GetValueOrDefault(name);

    /// <summary>Null once the shader has failed to compile, which is logged the first time.</summary>
    internal GpuProgram? GetProgram(GpuDevice device, ShaderPass pass, HashSet<int>? keywords, int[]? drawKeywords,
        bool isSkinned, bool isInstanced = false)
    {
        if (m_HasFailed)
            return null;
        try
        {
            return pass.GetProgram(device, keywords, drawKeywords, isSkinned, isInstanced);
        }
        catch (ShaderCompileException failure)
        {
            m_HasFailed = true;
            VariantVersion++;
            Log.Error($"Shader \"{Name}\" does not compile:\n{m_Definition.Source.NamePlaces(failure.Message)}");
            return null;
        }
    }
}
