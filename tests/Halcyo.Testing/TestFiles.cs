using Halcyo.Content;

namespace Halcyo.Testing;

/// <summary>The files kept under tests/fixtures: real inputs of our own, and hostile ones that once broke a reader.</summary>
public static class TestFiles
{
    public static string Folder => Path.Combine(Repository.Root, "tests", "fixtures");

    public static byte[] Read(string name) => File.ReadAllBytes(Path.Combine(Folder, name));

    /// <summary>An input from tests/fixtures/hostile.</summary>
    public static byte[] Hostile(string name) => Read(Path.Combine("hostile", name));
}
