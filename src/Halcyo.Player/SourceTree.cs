namespace Halcyo.Player;

/// <summary>The checkout that this program was built in, when it still runs from there.</summary>
internal static class SourceTree
{
    /// <summary>Null for an installed copy.</summary>
    public static string? Root { get; } = FindRoot(new DirectoryInfo(AppContext.BaseDirectory));

    private static string? FindRoot(DirectoryInfo? folder) =>
        folder is null || File.Exists(Path.Combine(folder.FullName, "Halcyo.slnx")) ? folder?.FullName : FindRoot(folder.Parent);
}
