/*
 * Reads every C# file under the source, test and benchmark folders and fails with a list of the
 * lines that are too long, each with its path, number and length.
 */
using Halcyo.Content;

namespace Halcyo.Engine.Tests;

/// <summary>The C# files keep to the line length that .editorconfig gives, which the formatter does not enforce.</summary>
public sealed class LineLengthTests
{
    /// <summary>
    /// Not read from the settings file, so a change there must be made here too.
    /// </summary>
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

        // Each entry starts with its path, so the text before the first colon tells the files
        // apart.
        int files = longLines.Select(line => line[..line.IndexOf(':')]).Distinct().Count();
        Assert.True(longLines.Count == 0,
            $"{longLines.Count} lines in {files} files are longer than {Longest} characters:\n" + string.Join('\n', longLines));
    }
}
