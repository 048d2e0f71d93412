using System.Text;
using System.Text.RegularExpressions;
using Setting = Halcyo.Engine.PassState.Setting;

namespace Halcyo.Engine;

/// <summary>
/// Reads the shader format of docs/rendering.md: GLSL, cut into passes and stages by lines that begin with "@".
/// </summary>
#pragma warning disable CA1001 // The parser makes the definition for its caller, who owns it.
internal sealed partial class ShaderParser
#pragma warning restore CA1001
{
    private readonly ShaderDefinition m_Shader;
    /// <summary>
    /// Its code is joined to the passes at the end, but its state is copied when a pass begins.
    /// </summary>
    private readonly Section m_Shared = new();
    private readonly List<Section> m_Passes = [];
    private Section m_Section;
    private StringBuilder m_Code;
    private int m_Level;
    /// <summary>
    /// Index into Source.Files, taken from the last "#line" marker.
    /// </summary>
    private int m_File;
    private int m_Line;

    private ShaderParser(ShaderText source)
    {
        m_Shader = new ShaderDefinition(source);
        m_Section = m_Shared;
        m_Code = m_Shared.Common;
    }

    /// <exception cref="FormatException">A directive is wrong; the message names file and line.</exception>
    public static ShaderDefinition Parse(ShaderText source) => new ShaderParser(source).Parse();

    private ShaderDefinition Parse()
    {
        foreach (string line in m_Shader.Source.Text.Split('\n'))
        {
            m_Line++;
            if (LineMarker().Match(line) is { Success: true } marker)
                (m_Line, m_File) = (int.Parse(marker.Groups[1].Value) - 1, int.Parse(marker.Groups[2].Value));

            if (line.AsSpan().TrimStart().StartsWith('@'))
            {
                // Cutting at "//" first lets a directive carry a trailing comment.
                ReadDirective(line.Split("//")[0].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries));
                m_Code.Append($"#line {m_Line + 1} {m_File}\n");
            }
            else
            {
                m_Code.Append(line).Append('\n');
            }
        }

        if (m_Passes.Count == 0)
            m_Passes.Add(new Section { State = m_Shared.State });
        // Shader takes the first level at or below its maximum, so the order must descend. With
        // levels 300 and 100, a maximum of 200 picks 100. Passes keep their written order within a
        // level.
        foreach (var level in m_Passes.GroupBy(pass => pass.Level).OrderByDescending(level => level.Key))
            m_Shader.Levels.Add((level.Key, [.. level.Select(BuildPass)]));
        return m_Shader;
    }

    /// <summary>
    /// The number of words is part of each pattern, so a directive with too few or too many falls
    /// through to ReadState, which reports it.
    /// </summary>
    private void ReadDirective(string[] words)
    {
        switch (words)
        {
            case ["@shader", _, ..]:
                m_Shader.Name = string.Join(' ', words[1..]);
                break;
            case ["@queue", var queue]:
                m_Shader.Queue = ParseQueue(queue) ?? throw Error($"no queue \"{queue}\"");
                break;
            case ["@tag", var name, var value]:
                m_Shader.Tags[name] = value;
                break;
            case ["@property", var name, var kind, .. var values]:
                ReadProperty(Shader.IdOf(name), kind, values);
                break;
            case ["@level", var level]:
                m_Level = (int)Number(level);
                break;
            case ["@pass"] or ["@pass", _]:
                m_Section = new Section { Name = words.ElementAtOrDefault(1) ?? "", State = m_Shared.State, Level = m_Level };
                m_Passes.Add(m_Section);
                m_Code = m_Section.Common;
                break;
            case ["@manual"]:
                m_Section.IsManual = true;
                break;
            case ["@vertex"]:
                m_Code = m_Section.Vertex;
                break;
            case ["@fragment"]:
                m_Code = m_Section.Fragment;
                break;
            default:
                m_Section.State = ReadState(words, m_Section.State);
                break;
        }
    }

    private PassState ReadState(string[] words, PassState state) => words switch
    {
        ["@blend", "off"] => ReadState(["@blend", "One", "Zero"], state),
        ["@blend", var source, var target] => ReadState([.. words, source, target], state),
        ["@blend", var source, var target, var sourceAlpha, var targetAlpha] => state with
        {
            Source = Read<BlendWeight>(source),
            Target = Read<BlendWeight>(target),
            SourceAlpha = Read<BlendWeight>(sourceAlpha),
            TargetAlpha = Read<BlendWeight>(targetAlpha),
        },
        ["@blendop", var operation] => state with { Operation = Read<BlendOperation>(operation) },
        ["@depthtest", "off"] => state with { DepthTest = new Setting((int)Comparison.Always) },
        ["@depthtest", var test] => state with { DepthTest = Read<Comparison>(test) },
        ["@depthwrite", var write] => state with { DepthWrite = Read<Switch>(write) },
        ["@cull", var faces] => state with { Cull = Read<CulledFaces>(faces) },
        ["@colormask", var mask] => state with { Mask = Read<ColorMask>(mask) },
        ["@offset", var slope, var units] => state with { Offset = new Vector2(Number(slope), Number(units)) },
        ["@stencil", _, _, _] => ReadState([.. words, "255", "255"], state),
        ["@stencil", var reference, var test, var onPass, var readMask, var writeMask] => state with
        {
            StencilReference = ReadNumber(reference),
            StencilTest = Read<Comparison>(test),
            StencilOnPass = Read<StencilAction>(onPass),
            StencilReadMask = ReadNumber(readMask),
            StencilWriteMask = ReadNumber(writeMask),
        },
        _ => throw Error($"cannot understand \"{string.Join(' ', words)}\""),
    };

    /// <summary>
    /// Default values belong to the whole shader, whichever section declares them.
    /// </summary>
    private void ReadProperty(int id, string kind, string[] values)
    {
        var defaults = m_Shader.Defaults;
        switch (kind, values)
        {
            case ("float", [var value]):
                defaults.SetFloat(id, Number(value));
                break;
            case ("color" or "vector", [var x, var y, var z, var w]):
                defaults.SetVector(id, new Vector4(Number(x), Number(y), Number(z), Number(w)));
                break;
            case ("texture", [] or [_]):
                // A texture without a default gets white. "normal" is the usual encoding of an
                // unbent normal: 0.5, 0.5, 1 stands for the direction 0, 0, 1.
                defaults.SetDefaultTexture(id, (values.FirstOrDefault() ?? "white") switch
                {
                    "white" => Color.White,
                    "black" => Color.Black,
                    "gray" => Color.Gray,
                    "clear" => Color.Clear,
                    "normal" => new Color(0.5f, 0.5f, 1f),
                    var other => throw Error($"no default texture \"{other}\"; use white, black, gray, clear or normal"),
                });
                break;
            default:
                throw Error("a property is \"float X\", \"color R G B A\", \"vector X Y Z W\" or \"texture DEFAULT\"");
        }
    }

    /// <summary>Reads a queue such as "2400", "Transparent" or "Opaque+10".</summary>
    private static int? ParseQueue(string text)
    {
        if (int.TryParse(text, out int number))
            return number;
        // "Opaque+10" gives 2000 + 10 = 2010. Names must match in case, and the offset has at most
        // four digits, so parsing it cannot overflow.
        var match = QueueName().Match(text);
        int? queue = match.Groups[1].Value switch
        {
            nameof(RenderQueue.Background) => RenderQueue.Background,
            nameof(RenderQueue.Opaque) => RenderQueue.Opaque,
            nameof(RenderQueue.Cutout) => RenderQueue.Cutout,
            nameof(RenderQueue.Transparent) => RenderQueue.Transparent,
            nameof(RenderQueue.Overlay) => RenderQueue.Overlay,
            _ => null,
        };
        // An unknown name leaves null, which stays null through the addition and makes the caller
        // throw.
        return queue + (match.Groups[2].Success ? int.Parse(match.Groups[2].Value) : 0);
    }

    private ShaderPass BuildPass(Section pass)
    {
        // Shared code comes first, so a pass can use what it declares.
        string common = $"{m_Shared.Common}{pass.Common}";
        string vertex = $"{m_Shared.Vertex}{pass.Vertex}";
        string fragment = $"{m_Shared.Fragment}{pass.Fragment}";
        if (fragment.Length == 0)
            throw Error($"pass {m_Passes.IndexOf(pass)} has no @fragment stage");
        return new ShaderPass(pass.Name, pass.IsManual, pass.State, common, vertex, fragment);
    }

    /// <summary>
    /// A bracketed reference wins; otherwise the word is a member name in any case. Flags can be
    /// joined by commas without spaces: "R,G" gives 1 | 2 = 3.
    /// </summary>
    private Setting Read<T>(string word) where T : struct, Enum =>
        ReadReference(word) ?? (Enum.TryParse(word, ignoreCase: true, out T value)
            ? new Setting(Convert.ToInt32(value))
            : throw Error($"\"{word}\" is not one of {string.Join(", ", Enum.GetNames<T>())}"));

    /// <summary>
    /// The cast drops any fraction: "2.7" becomes 2.
    /// </summary>
    private Setting ReadNumber(string word) => ReadReference(word) ?? new Setting((int)Number(word));

    /// <summary>
    /// "[_Cull]" becomes a setting with the id of "_Cull" and 0 for its constant; a word without
    /// brackets gives null, so the caller parses it.
    /// </summary>
    private static Setting? ReadReference(string word) =>
        word is ['[', .. var name, ']'] ? new Setting(0, Shader.IdOf(name)) : null;

    private float Number(string word) =>
        float.TryParse(word, out float value) ? value : throw Error($"\"{word}\" is not a number");

    /// <summary>
    /// Returns the exception rather than throwing it, so that callers can throw within an
    /// expression.
    /// </summary>
    private FormatException Error(string message) => new($"{m_Shader.Source.Files[m_File]}:{m_Line}: {message}");

    /// <summary>
    /// Fits the exact form that ShaderText.Expand writes.
    /// </summary>
    [GeneratedRegex(@"^#line (\d+) (\d+)$")]
    private static partial Regex LineMarker();

    [GeneratedRegex(@"^(\w+)([+-]\d{1,4})?$")]
    private static partial Regex QueueName();

    private enum Switch { Off, On }

    /// <summary>A pass, or the part before the first pass, which all passes share.</summary>
    private sealed class Section
    {
        public string Name = "";
        public int Level;
        public bool IsManual;
        public PassState State = new();
        /// <summary>
        /// Goes into both stages, whereas the next two go into one each.
        /// </summary>
        public readonly StringBuilder Common = new();
        /// <summary>
        /// May stay empty; ShaderPass then uses ShaderPrelude.DefaultVertex.
        /// </summary>
        public readonly StringBuilder Vertex = new();
        public readonly StringBuilder Fragment = new();
    }
}
