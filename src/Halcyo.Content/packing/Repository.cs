namespace Halcyo.Content;

/// <summary>The checkout that the running program was built in.</summary>
public static class Repository
{
    private static readonly string? s_Root = FindRoot(new DirectoryInfo(AppContext.BaseDirectory));

    /// <summary>False for a program that was copied elsewhere, and so has only packed content.</summary>
    public static bool IsPresent => s_Root is not null;

    public static string Root => s_Root ?? throw new DirectoryNotFoundException("This program does not lie in its source tree.");

    public static string Artifacts => Path.Combine(Root, "artifacts");

    public static string BuiltInContent => Path.Combine(Root, "content", "builtin");

    /// <summary>The imports of the built-in content, which every game's build shares.</summary>
    public static string BuiltInImports => Path.Combine(Artifacts, "content", "imports");

    public static string SampleContent => Path.Combine(Root, "content", "sample");

    private static string? FindRoot(DirectoryInfo? folder) =>
        folder is null || File.Exists(Path.Combine(folder.FullName, "Halcyo.slnx")) ? folder?.FullName : FindRoot(folder.Parent);
}
