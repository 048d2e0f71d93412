namespace Halcyo.Framework.Tests;

/// <summary>An art tree of empty files in the data folder, as the review scenes read it.</summary>
public sealed class ArtTree : IDisposable
{
    private readonly TestContent m_Content = new();

    public ArtTree(params string[] files)
    {
        foreach (string file in files)
            m_Content.Add("loose/" + file, "");
        Host = new TestHost(m_Content);
    }

    public TestHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        m_Content.Dispose();
    }
}
