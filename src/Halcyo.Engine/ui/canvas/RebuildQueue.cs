namespace Halcyo.Engine.UI;

/// <summary>Holds each element once, in the order of arrival, and can be added to while the last lot is worked off.</summary>
internal sealed class RebuildQueue
{
    private readonly HashSet<IRebuildable> m_Members = new(ReferenceEqualityComparer.Instance);
    private readonly List<IRebuildable> m_Arrivals = [];
    private readonly List<IRebuildable> m_Taken = [];

    public bool IsEmpty => m_Arrivals.Count == 0;

    public void Add(IRebuildable element)
    {
        if (m_Members.Add(element))
            m_Arrivals.Add(element);
    }

    public void Remove(IRebuildable element) => m_Members.Remove(element);

    /// <summary>Empties the queue into a list that is valid until the next call.</summary>
    public List<IRebuildable> Take()
    {
        m_Taken.Clear();
        foreach (var element in m_Arrivals)
        {
            if (m_Members.Remove(element) && element.Transform.Exists())
                m_Taken.Add(element);
        }
        m_Arrivals.Clear();
        return m_Taken;
    }
}
