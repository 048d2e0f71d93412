using Halcyo.Server;

namespace Halcyo.Player;

/// <summary>
/// Puts a server behind the name that the built-in configuration uses: the one given, or else one inside this process.
/// </summary>
internal sealed class GameServer : IDisposable
{
    private readonly Task<LocalServer>? m_Embedded;

    /// <summary>
    /// The embedded server starts in the background, while the content is packed and the engine opens its window, and is asked
    /// once there, so that the start-up's first request is answered at the speed of the later ones.
    /// </summary>
    public GameServer(Uri? external, string publishedFolder, IReadOnlyList<string> devFolders)
    {
        if (external is null)
            m_Embedded = Task.Run(() => StartAndWarmUp(publishedFolder, devFolders));
        else
            HostRoutes.Add(HostRoutes.LocalServer, external);
    }

    public void WaitUntilListening()
    {
#pragma warning disable RS0030 // Nothing may ask the server before it listens.
        if (m_Embedded?.GetAwaiter().GetResult() is not { } server)
            return;
#pragma warning restore RS0030
        HostRoutes.Add(HostRoutes.LocalServer, server.Port);

        // The port differs from run to run, and whoever wants to play the phone or set a fault needs it.
        Console.WriteLine($"The local server listens on {server.Address}");
    }

    public void Dispose()
    {
#pragma warning disable RS0030 // The start has finished, as the line before asks.
        if (m_Embedded is { IsCompletedSuccessfully: true })
            m_Embedded.Result.Dispose();
#pragma warning restore RS0030
    }

    private static LocalServer StartAndWarmUp(string publishedFolder, IReadOnlyList<string> devFolders)
    {
        var server = LocalServer.Start(StandardEndpoints.Create(publishedFolder, devFolders: devFolders));
        _ = server.WarmUpAsync();
        return server;
    }
}
