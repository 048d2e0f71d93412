namespace Halcyo.Engine;

/// <summary>What an asset holds outside managed memory. It outlives the asset, so that the sweep can still free it.</summary>
internal sealed class OwnedResources : IDisposable
{
    // Most assets own one resource, which then needs no list.
    private IDisposable? m_First;
    private List<IDisposable>? m_Others;

    public void Add(IDisposable resource)
    {
        if (m_First is null)
            m_First = resource;
        else
            (m_Others ??= []).Add(resource);
    }

    public void Dispose()
    {
        m_First?.Dispose();
        m_First = null;
        if (m_Others is null)
            return;
        foreach (var resource in m_Others)
            resource.Dispose();
        m_Others.Clear();
    }
}
