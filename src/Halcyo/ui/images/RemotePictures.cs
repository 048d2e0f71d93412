namespace Halcyo;

internal static class RemotePictures
{
    /// <summary>
    /// Asks the remote-texture cache for a picture. The request is stored before the callback runs, also for a cached
    /// texture, so that the callback may release it and ask for another.
    /// </summary>
    public static void Load(string url, [FilePath(writes: true)] string localPath, out RemoteTexture2DManager.Request? request,
        Action<Texture2D?> onTexture)
    {
        bool isStored = false;
        Action? earlyAnswer = null;
        request = RemoteTexture2DManager.Load(url, localPath, texture =>
        {
            if (isStored)
                onTexture(texture);
            else
                earlyAnswer = () => onTexture(texture);
        });
        isStored = true;
        earlyAnswer?.Invoke();
    }
}
