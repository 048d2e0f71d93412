namespace Halcyo.Engine;

/// <summary>What an asset holds outside managed memory. It outlives the asset, so that the sweep can still free it.</summary>
internal sealed class OwnedResources : IDisposable
{
    private readonly List<IDisposable> m_Resources = [];

    public void Add(IDisposable resource) => m_Resources.Add(resource);

    public void Dispose()
    {
        foreach (var resource in m_Resources)
            resource.Dispose();
        m_Resources.Clear();
    }
}
