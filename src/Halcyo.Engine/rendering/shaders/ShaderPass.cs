using System.Text.RegularExpressions;

namespace Halcyo.Engine;

/// <summary>One pass of a shader, with a program for each combination of keywords that has been drawn so far.</summary>
internal sealed partial class ShaderPass
{
    private const int MaxKeywords = 62;
    private const ulong SkinnedBit = 1ul << 63;
    private const ulong InstancedBit = 1ul << 62;

    private readonly string m_Common;
    private readonly string m_Vertex;
    private readonly string m_Fragment;
    private readonly int[] m_Keywords;
    private readonly Dictionary<ulong, GpuProgram> m_Variants = [];

    public ShaderPass(string name, bool isManual, PassState state, string common, string vertex, string fragment)
    {
        (Name, IsManual, State) = (name, isManual, state);
        (m_Common, m_Vertex, m_Fragment) = (common, vertex, fragment);
        m_Keywords = FindKeywords(common + vertex + fragment);
        InstancedValues = [.. InstancedPragma().Matches(common + vertex).SelectMany(match =>
            match.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Select(Shader.IdOf)];
        if (m_Keywords.Length > MaxKeywords)
            throw new FormatException($"pass \"{name}\" tests {m_Keywords.Length} keywords; the limit is {MaxKeywords}");
    }

    public string Name { get; }

    /// <summary>Cameras leave the pass out; it is drawn only when asked for.</summary>
    public bool IsManual { get; }

    public PassState State { get; }

    /// <summary>
    /// The vectors that each instance of an instanced draw brings along, named by "#pragma instanced A B" in the pass's code.
    /// Under INSTANCING the vertex stage reads them as "InstanceVector(0)" and on, in that order.
    /// </summary>
    public int[] InstancedValues { get; }

    /// <exception cref="ShaderCompileException">The variant does not compile.</exception>
    public GpuProgram GetProgram(GpuDevice device, HashSet<int>? materialKeywords, int[]? drawKeywords, bool isSkinned,
        bool isInstanced = false)
    {
        ulong variant = (isSkinned ? SkinnedBit : 0) | (isInstanced ? InstancedBit : 0);
        for (int i = 0; i < m_Keywords.Length; i++)
        {
            int keyword = m_Keywords[i];
            if (materialKeywords?.Contains(keyword) == true || Shader.GlobalKeywords.Contains(keyword)
                || (drawKeywords is not null && Array.IndexOf(drawKeywords, keyword) >= 0))
                variant |= 1ul << i;
        }
        if (!m_Variants.TryGetValue(variant, out var program) || !program.IsAlive)
            m_Variants[variant] = program = Compile(device, variant);
        return program;
    }

    public void ReleasePrograms()
    {
        foreach (var program in m_Variants.Values)
            program.Release();
        m_Variants.Clear();
    }

    private GpuProgram Compile(GpuDevice device, ulong variant)
    {
        string head = "#version 330 core\n" + ((variant & SkinnedBit) != 0 ? "#define SKINNED 1\n" : "");
        if ((variant & InstancedBit) != 0)
            head += $"#define INSTANCING 1\n#define INSTANCE_VALUES {InstancedValues.Length}\n";
        head += string.Concat(
            m_Keywords.Where((_, i) => (variant >> i & 1) != 0).Select(id => $"#define {Shader.NameOf(id)} 1\n"));
        string vertex = m_Vertex.Length > 0 ? m_Vertex : ShaderPrelude.DefaultVertex;
        return new GpuProgram(device,
            $"{head}#define VERTEX 1\n{ShaderPrelude.Text}{m_Common}{vertex}",
            $"{head}#define FRAGMENT 1\n{ShaderPrelude.Text}{m_Common}{m_Fragment}");
    }

    private static int[] FindKeywords(string code) =>
    [
        .. TestedName().Matches(code)
            .Select(match => match.Groups[1].Value)
            .Except(["SKINNED", "INSTANCING", "VERTEX", "FRAGMENT"])
            .Where(name => !name.EndsWith("_INCLUDED"))
            .Select(Shader.IdOf),
    ];

    [GeneratedRegex(@"(?:#\s*ifn?def\s+|\bdefined\b\s*\(?\s*)(\w+)")]
    private static partial Regex TestedName();

    [GeneratedRegex(@"#\s*pragma\s+instanced\s+([\w ]+)")]
    private static partial Regex InstancedPragma();
}
