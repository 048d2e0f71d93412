using System.Text;
using System.Text.RegularExpressions;

namespace Halcyo.Engine;

/// <summary>
/// A shader file with its includes expanded. "#line" directives number each file by its place in <see cref="Files"/>, so
/// that errors name the file and line that the author wrote.
/// </summary>
public sealed partial record ShaderText(string Text, IReadOnlyList<string> Files)
{
    /// <summary>
    /// Finds the file that <paramref name="includer"/> includes as <paramref name="name"/>; null when there is none.
    /// </summary>
    public delegate (string Path, string Text)? IncludeFinder(string name, string includer);

    /// <summary>Includes are resolved before the preprocessor runs: each is inserted wherever it is named.</summary>
    public static ShaderText Expand([NotAFilePath] string path, string text, IncludeFinder? findInclude = null)
    {
        var output = new StringBuilder();
        var files = new List<string>();
        var open = new HashSet<string>();
        Append(path, text);
        return new ShaderText(output.ToString(), files);

        void Append(string file, string content)
        {
            open.Add(file);
            int index = files.Count;
            files.Add(file);
            output.Append($"#line 1 {index}\n");
            string[] lines = content.ReplaceLineEndings("\n").Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                if (IncludeLine().Match(lines[i]) is not { Success: true } include)
                {
                    output.Append(lines[i]).Append('\n');
                    continue;
                }
                string name = include.Groups[1].Value;
                var found = findInclude?.Invoke(name, file)
                    ?? throw new FormatException($"{file}:{i + 1}: no file \"{name}\" to include");
                if (open.Contains(found.Path))
                    throw new FormatException($"{file}:{i + 1}: \"{name}\" includes itself");
                Append(found.Path, found.Text);
                output.Append($"#line {i + 2} {index}\n");
            }
            open.Remove(file);
        }
    }

    /// <summary>Rewrites the places in a driver's log, such as "0:12(5)" or "0(12)", as file and line.</summary>
    internal string NamePlaces(string log) => LogPlace().Replace(log.Trim(), place =>
        int.Parse(place.Groups["file"].Value) is var file && file < Files.Count
            ? $"{Files[file]}:{place.Groups["line"].Value}"
            : place.Value);

    [GeneratedRegex("""^\s*#include\s+"([^"]+)"\s*(//.*)?$""")]
    private static partial Regex IncludeLine();

    [GeneratedRegex(@"(?<=^(?:ERROR: )?)(?<file>\d{1,4})(?::(?<line>\d+)(?:\(\d+\))?|\((?<line>\d+)\))", RegexOptions.Multiline)]
    private static partial Regex LogPlace();
}
