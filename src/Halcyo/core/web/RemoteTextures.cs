namespace Halcyo;

/// <summary>The pictures that one engine run has fetched by address, by local path, and the manager that fetches them.</summary>
internal sealed class RemoteTextures
{
    public readonly Dictionary<string, RemoteTexture2DManager.Texture2DCache> Cache = [];

    // The requests whose callbacks are being called, copied since the callbacks may load and release.
    public readonly List<RemoteTexture2DManager.Request> Delivering = [];
    public RemoteTexture2DManager? Instance;
}
