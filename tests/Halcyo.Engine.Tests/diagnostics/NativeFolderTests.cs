/*
 * Searches the C# sources under src for textual marks of native interfaces and fails when a file
 * outside the permitted folders bears one. Interfaces gives a row per interface with its pattern
 * and folders, and the theory runs the same search for each row.
 */
using System.Text.RegularExpressions;
using Halcyo.Content;

namespace Halcyo.Engine.Tests;

/// <summary>Each native interface is called from its own folders only, so that replacing one touches nothing else.</summary>
public sealed class NativeFolderTests
{
    /// <summary>
    /// The folders end in a slash because they are compared as plain prefixes: without it, "window"
    /// would also admit a folder named "windows".
    /// </summary>
    public static TheoryData<string, string, string[]> Interfaces => new()
    {
        {
            "the window and device library", @"^\s*using (static )?SDL\b|\bSDL3\.",
            ["src/Halcyo.Engine/window/", "src/Halcyo.Engine/sound/"]
        },
        { "OpenGL", @"\bSilk\.NET\.OpenGL\b", ["src/Halcyo.Engine/rendering/"] },
        { "Lua's C interface", @"\bLuaNative\b|\blua_\w+\(|""lua54""", ["src/Halcyo.Scripting/"] },
    };

    [Theory]
    [MemberData(nameof(Interfaces))]
    public void An_interface_is_called_only_from_its_folders(string name, string pattern, string[] homes)
    {
        // Multiline lets ^ match at the start of a line, not only of the file, so a using
        // directive is found below the first line.
        var marker = new Regex(pattern, RegexOptions.Multiline);
        var users = Directory.EnumerateFiles(Path.Combine(Repository.Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Where(file => marker.IsMatch(File.ReadAllText(file)))
            .Select(file => Path.GetRelativePath(Repository.Root, file).Replace('\\', '/'))
            .ToList();

        // Assert.All passes on an empty list, so a pattern that matches nothing has to fail here.
        Assert.True(users.Count > 0, $"nothing calls {name} any more: the pattern is out of date");
        Assert.All(users, file =>
            Assert.True(homes.Any(file.StartsWith), $"{file} calls {name}, which belongs in {string.Join(" or ", homes)}"));
    }
}
