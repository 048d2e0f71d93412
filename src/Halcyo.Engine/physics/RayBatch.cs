using Jitter2.Collision;

namespace Halcyo.Engine;

/// <summary>
/// Rays cast on a worker thread while the frame goes on: add them, schedule, and complete to read the nearest hit of each.
/// They see the colliders as they were when scheduled. A batch can be cleared and used again without allocating.
/// </summary>
public sealed class RayBatch : IThreadPoolWorkItem
{
    private readonly Lock m_Lock = new();
    private readonly List<RayQuery> m_Queries = [];
    private readonly List<RayHit> m_Hits = [];
    private bool m_IsWaiting;
    private DynamicTree? m_Tree;

    public int Count => m_Queries.Count;

    public bool IsScheduled { get; private set; }

    /// <summary>The nearest hit of a ray, by the order of adding. Reading one completes the batch.</summary>
    public RayHit this[int index]
    {
        get
        {
            Complete();
            return m_Hits[index];
        }
    }

    public void Add(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultMask)
    {
        Complete();
        m_Queries.Add(new(ray, maxDistance, layerMask));
        m_Hits.Add(default);
    }

    public void Clear()
    {
        Complete();
        m_Queries.Clear();
        m_Hits.Clear();
    }

    public void Schedule()
    {
        Complete();
        ColliderTree.CatchUp();
        lock (m_Lock)
            (m_IsWaiting, m_Tree) = (true, ColliderTree.Tree);
        IsScheduled = true;
        Scheduled.Add(this);
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Waits for the worker, or casts the rays here when no worker has begun.</summary>
    public void Complete()
    {
        if (!IsScheduled)
            return;
        CastWaitingRays();
        IsScheduled = false;
        Scheduled.Remove(this);
    }

    void IThreadPoolWorkItem.Execute() => CastWaitingRays();

    private static List<RayBatch> Scheduled => EngineRun.Get<PhysicsWorld>().Scheduled;

    internal static void CompleteAll()
    {
        var scheduled = Scheduled;
        while (scheduled.Count > 0)
            scheduled[^1].Complete();
    }

    private void CastWaitingRays()
    {
        lock (m_Lock)
        {
            for (int i = 0; m_IsWaiting && i < m_Queries.Count; i++)
                m_Hits[i] = ColliderTree.CastNearest(m_Tree!, m_Queries[i]);
            m_IsWaiting = false;
        }
    }
}
