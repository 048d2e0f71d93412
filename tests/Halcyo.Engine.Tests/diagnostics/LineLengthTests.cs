using Halcyo.Content;

namespace Halcyo.Engine.Tests;

/// <summary>The C# files keep to the line length that .editorconfig gives, which the formatter does not enforce.</summary>
public sealed class LineLengthTests
{
    private const int Longest = 130;

    [Fact]
    public void No_line_of_code_is_longer_than_the_editor_settings_allow()
    {
        var longLines = new[] { "src", "tests", "benchmarks" }
            .Select(folder => Path.Combine(Repository.Root, folder))
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .SelectMany(file => File.ReadLines(file).Select((line, index) => (file, line, index)))
            .Where(found => found.line.Length > Longest)
            .Select(found => $"{Path.GetRelativePath(Repository.Root, found.file)}:{found.index + 1} has {found.line.Length}")
            .ToList();

        // The files that still hold long lines are listed; a file comes off the list once its lines are wrapped.
        var byFile = longLines.ToLookup(line => line[..line.IndexOf(':')]);
        string report = new StillToMend("tests/Halcyo.Engine.Tests/diagnostics/long-lines.txt")
            .Compare(byFile.Select(file => file.Key), file => string.Join('\n', byFile[file]));
        Assert.True(report.Length == 0, $"Files with lines longer than {Longest} characters:\n{report}");
    }
}
