namespace Halcyo.Server;

/// <summary>Everything that the client expects of its servers, as both the player and the stand-alone server offer it.</summary>
public static class StandardEndpoints
{
    /// <param name="publishedFolder">Published configuration and content, served from the root; none serves no files.</param>
    /// <param name="keys">The sign keys of a game that has its own SDK configuration.</param>
    /// <param name="devFolders">Working files for pre-release builds; see <see cref="DeveloperFileEndpoints"/>.</param>
    /// <param name="devAccount">The "name:password" that is asked for those.</param>
    public static IEnumerable<IEndpointGroup> Create(
        string? publishedFolder = null, SdkKeys? keys = null, IReadOnlyList<string>? devFolders = null, string? devAccount = null)
    {
        yield return new SdkEndpoints(keys ?? SdkKeys.BuiltIn);
        yield return new UploadEndpoints();
        if (devFolders is [_, ..])
            yield return new DeveloperFileEndpoints(devFolders, devAccount);
        if (publishedFolder != null)
            yield return new FolderEndpoints("/", publishedFolder);
    }
}
