using System.Net;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Halcyo.Server;

/// <summary>An HTTP server on the loopback interface that serves the given endpoint groups, inside any process.</summary>
public sealed class LocalServer : IDisposable
{
    private readonly WebApplication m_App;
    private readonly IEndpointGroup[] m_Groups;
    private bool m_Disposed;

    private LocalServer(int port, IEndpointGroup[] groups)
    {
        m_Groups = groups;
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(options =>
        {
            options.Listen(IPAddress.Loopback, port);
            options.RequestHeaderEncodingSelector = _ => System.Text.Encoding.UTF8;
        });
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();

        m_App = builder.Build();
        m_App.Use(Requests.Record);
        m_App.Use(Faults.Apply);
        new ControlEndpoints(this).Map(m_App);
        foreach (var group in groups)
            group.Map(m_App);
    }

    /// <summary>The origin, such as "http://127.0.0.1:40123", without a closing slash.</summary>
    public string Address => m_App.Urls.First();

    public int Port => new Uri(Address).Port;

    public FaultTable Faults { get; } = new();

    public RequestLog Requests { get; } = new();

    /// <summary>Starts on a free port.</summary>
    public static LocalServer Start(params IEnumerable<IEndpointGroup> groups) => Start(0, groups);

    /// <exception cref="IOException">The port is taken.</exception>
    public static LocalServer Start(int port, params IEnumerable<IEndpointGroup> groups)
    {
        var server = new LocalServer(port, [.. groups]);
        try
        {
#pragma warning disable RS0030 // Start returns a server that listens, or throws why it cannot.
            Task.Run(() => server.m_App.StartAsync()).GetAwaiter().GetResult();
#pragma warning restore RS0030
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    public T Group<T>() where T : IEndpointGroup => m_Groups.OfType<T>().First();

    /// <summary>
    /// Asks this server once, through the engine's own HTTP handler, for something that is not logged. The first request of
    /// a process loads the HTTP code of both ends, which can take a third of a second; asked early, beside other work, it no
    /// longer holds up the first request that someone waits for. A failure only leaves that cost where it was.
    /// </summary>
    /// <returns>True when the server answered.</returns>
    public async Task<bool> WarmUpAsync()
    {
        try
        {
            using var client = new HttpClient(HostRoutes.CreateHandler());
            using var answer = await client.GetAsync(Address + ControlEndpoints.Prefix + "/requests").ConfigureAwait(false);
            return answer.IsSuccessStatusCode;
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException or ObjectDisposedException)
        {
            return false;
        }
    }

    /// <summary>Stops at once; open connections are cut.</summary>
    public void Dispose()
    {
        if (m_Disposed)
            return;
        m_Disposed = true;
#pragma warning disable RS0030 // Dispose returns once the server has stopped.
        Task.Run(async () =>
        {
            await m_App.StopAsync(new CancellationToken(canceled: true));
            await m_App.DisposeAsync();
        }).GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    // The default lifetime takes over Ctrl+C and SIGTERM, which belong to the process that embeds us.
    private sealed class EmbeddedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
