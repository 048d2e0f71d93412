using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace Halcyo.Engine;

/// <summary>
/// Sends the requests for a host name to another server. Configuration can so name a fixed host for a server whose
/// port is only known once it runs. Only the host sets routes: a script that could would send the host's own traffic for
/// a name, its reports and uploads among it, wherever it liked.
/// </summary>
public static class HostRoutes
{
    /// <summary>The host that the built-in configuration names for the local server.</summary>
    public const string LocalServer = "halcyo.localhost";

    // A request may carry the routes of the run that made it, so that a transfer still under way on another thread when its
    // engine stops is not routed by the next run's table, or by none.
    private static readonly HttpRequestOptionsKey<RouteTable> s_MadeIn = new("Halcyo.Engine.HostRoutes");

    private static ConcurrentDictionary<string, Uri> Servers => EngineRun.Get<RouteTable>().Servers;

    /// <summary>The current run's routes, to go with a request that may be sent after the run has ended.</summary>
    internal static RouteTable OfThisRun => EngineRun.Get<RouteTable>();

    /// <summary>Marks the request to be routed by <paramref name="routes"/>, whichever run is current when it is sent.</summary>
    internal static void RouteBy(HttpRequestMessage request, RouteTable routes) => request.Options.Set(s_MadeIn, routes);

    [HostOnly]
    public static void Add(string host, int loopbackPort) => Add(host, new Uri($"http://{IPAddress.Loopback}:{loopbackPort}"));

    /// <summary>
    /// The server's path goes in front of each request's own, and an "https" server is always spoken to securely.
    /// </summary>
    [HostOnly]
    public static void Add(string host, Uri server) => Servers[host] = server;

    [HostOnly]
    public static void Remove(string host) => Servers.TryRemove(host, out _);

    /// <summary>A handler that follows the routes and leaves bodies and headers alone: no decompression and no cookies.</summary>
    [HostOnly]
    public static HttpMessageHandler CreateHandler(bool verifiesCertificate = true)
    {
        var sockets = new SocketsHttpHandler
        {
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            Proxy = new ProxyExceptLocal(HttpClient.DefaultProxy),
            RequestHeaderEncodingSelector = (_, _) => Encoding.UTF8,
        };
        if (!verifiesCertificate)
        {
#pragma warning disable CA5359 // Only when the setting asks for it, for a test host with a certificate of its own making.
            sockets.SslOptions.RemoteCertificateValidationCallback = (_, _, _, _) => true;
#pragma warning restore CA5359
        }

        return new Router(sockets);
    }

    // Rewriting the address, rather than redirecting the socket, keeps pooled connections from outliving a changed route.
    // A waiting send is routed as a task's is: left to the inner handler, it would go to the name as written.
    private sealed class Router(HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel) =>
            base.SendAsync(Route(request), cancel);

        protected override HttpResponseMessage Send(HttpRequestMessage request, CancellationToken cancel) =>
            base.Send(Route(request), cancel);

        private static HttpRequestMessage Route(HttpRequestMessage request)
        {
            var servers = request.Options.TryGetValue(s_MadeIn, out var routes) ? routes.Servers : Servers;
            if (request.RequestUri is { } address && servers.TryGetValue(address.Host, out var server))
            {
                if (server.IsLoopback)
                    request.Headers.Host ??= address.Authority;
                request.RequestUri = new UriBuilder(address)
                {
                    Scheme = server.Scheme == Uri.UriSchemeHttps ? server.Scheme : address.Scheme,
                    Host = server.Host,
                    Port = server.Port,
                    Path = server.AbsolutePath.TrimEnd('/') + address.AbsolutePath,
                }.Uri;
            }

            return request;
        }
    }

    private sealed class ProxyExceptLocal(IWebProxy system) : IWebProxy
    {
        public ICredentials? Credentials
        {
            get => system.Credentials;
            set => system.Credentials = value;
        }

        public Uri? GetProxy(Uri destination) => system.GetProxy(destination);

        public bool IsBypassed(Uri host) => host.IsLoopback || system.IsBypassed(host);
    }
}
