namespace Halcyo.Engine;

/// <summary>
/// Every active object of the loaded scenes and then the persistent one, depth first in the order of the hierarchy. Scripts
/// search by name and tag every frame, so the walk makes nothing: it borrows one stack that it gives back when it ends.
/// </summary>
internal struct ActiveObjectWalk : IDisposable
{
    [ThreadStatic]
    private static Stack<Transform>? s_Spare;

    private Stack<Transform>? m_Pending;

    public SceneObject Current { get; private set; }

    public readonly ActiveObjectWalk GetEnumerator() => this;

    public bool MoveNext()
    {
        m_Pending ??= Begin();
        while (m_Pending.TryPop(out var place))
        {
            if (!place.SceneObject.ActiveInHierarchy)
                continue;
            for (int i = place.ChildCount - 1; i >= 0; i--)
                m_Pending.Push(place.GetChild(i));
            Current = place.SceneObject;
            return true;
        }
        return false;
    }

    public void Dispose()
    {
        if (m_Pending is null)
            return;
        m_Pending.Clear();
        s_Spare = m_Pending;
        m_Pending = null;
    }

    // The roots go in from the last, so that the first root of the first scene comes out first. A walk begun inside
    // another takes a stack of its own.
    private static Stack<Transform> Begin()
    {
        var pending = s_Spare ?? new Stack<Transform>();
        s_Spare = null;
        Push(pending, Scenes.Persistent);
        for (int i = Scenes.All.Count - 1; i >= 0; i--)
            Push(pending, Scenes.All[i]);
        return pending;

        static void Push(Stack<Transform> pending, Scene scene)
        {
            for (int i = scene.Roots.Count - 1; i >= 0; i--)
                pending.Push(scene.Roots[i]);
        }
    }
}
