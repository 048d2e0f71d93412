using Halcyo.Content;

namespace Halcyo.Benchmarks;

/// <summary>A real engine for one benchmark: a fixed clock, the built-in content and a home folder of its own.</summary>
internal sealed class BenchHost : IDisposable
{
    private readonly DirectoryInfo m_Home = Directory.CreateTempSubdirectory("halcyo-bench-");

    public BenchHost(Func<HostOptions, HostOptions>? configure = null)
    {
        string data = Path.Combine(Repository.Artifacts, "bench-content");
        new ContentBuilder { BuiltInFolder = Repository.BuiltInContent, OutputFolder = data }.Build();
        var options = new HostOptions
        {
            HomeFolder = m_Home.FullName, DataFolder = data, FixedStep = 1.0 / 60, LogOutput = TextWriter.Null,
        };
        Engine = new EngineHost(configure?.Invoke(options) ?? options);
    }

    public EngineHost Engine { get; }

    public void Frame() => Engine.RunFrame();

    public void Dispose()
    {
        Engine.Dispose();
        m_Home.Delete(recursive: true);
    }
}
