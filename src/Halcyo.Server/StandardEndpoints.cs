namespace Halcyo.Server;

/// <summary>Everything that the client expects of its servers, as both the player and the stand-alone server offer it.</summary>
public static class StandardEndpoints
{
    /// <param name="publishedFolder">Published configuration and content, served from the root; none serves no files.</param>
    /// <param name="keys">The sign keys of a game that has its own SDK configuration.</param>
    public static IEnumerable<IEndpointGroup> Create(string? publishedFolder = null, SdkKeys? keys = null)
    {
        yield return new SdkEndpoints(keys ?? SdkKeys.BuiltIn);
        yield return new UploadEndpoints();
        if (publishedFolder != null)
            yield return new FolderEndpoints("/", publishedFolder);
    }
}
