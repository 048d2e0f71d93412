namespace Halcyo.Engine;

/// <summary>Offers a navigation mesh to queries and agents while it is enabled. Separate surfaces are not joined.</summary>
[ExecutionOrder(-1000)]
public sealed class NavigationSurface : Component
{
    private NavGraph? m_Offered;

    [Stored]
    public NavigationMesh? Mesh
    {
        get;
        set
        {
            field = value;
            Offer();
        }
    }

    protected override void OnEnable() => Offer();

    protected override void OnDisable() => Offer();

    private void Offer()
    {
        var graph = IsActiveAndEnabled ? Mesh.OrNull()?.Graph : null;
        if (graph != m_Offered)
            Navigation.Exchange(m_Offered, graph);
        m_Offered = graph;
    }
}
