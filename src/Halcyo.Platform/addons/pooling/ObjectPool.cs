using Halcyo.Engine.UI;

namespace Halcyo.Platform;

/// <summary>
/// Hands out instances of its templates by template name and takes them back for reuse. Instances that wait are inactive.
/// While the pool lives it can be found by its name.
/// </summary>
public sealed class ObjectPool : Component
{
    private sealed record Stock(SceneObject Template, Stack<SceneObject> Waiting);

    /// <summary>The name to find the pool by; its object's name when empty.</summary>
    public string PoolName = "";

    public List<SceneObject> Templates = [];

    private readonly Dictionary<string, Stock> m_Stocks = [];
    private readonly Dictionary<SceneObject, Stock> m_Lent = [];
    private int m_PruneAt;

    /// <summary>Where instances wait, unless they are given another parent.</summary>
    public Transform Group => Transform;

    private static LivePools S => EngineRun.Get<LivePools>();

    public static ObjectPool? Find(string name) =>
        S.Pools.Find(pool => (pool.PoolName is "" ? pool.Name : pool.PoolName) == name);

    /// <summary>
    /// An active instance with the template's local pose, as the last child of <paramref name="parent"/> or of the group.
    /// An unknown name is logged and gives null.
    /// </summary>
    public Transform? Spawn(string templateName, Transform? parent = null)
    {
        if (FindStock(templateName) is not { } stock)
        {
            Log.Error($"[ObjectPool] \"{Name}\" has no template \"{templateName}\"");
            return null;
        }

        parent = parent.OrNull() ?? Group;
        var instance = TakeWaiting(stock, parent) ?? stock.Template.Instantiate(parent);
        ForgetDestroyed();
        m_Lent[instance] = stock;
        instance.SetActive(true);
        return instance.Transform;
    }

    /// <summary>Takes an instance back at once. One that is not out, or not this pool's, is left alone and gives false.</summary>
    public bool Despawn(Transform? instance, Transform? parent = null)
    {
        if (!instance.Exists() || !m_Lent.Remove(instance.SceneObject, out var stock))
            return false;
        instance.SceneObject.SetActive(false);
        instance.SetParent(parent.OrNull() ?? Group, keepWorldPose: false);
        stock.Waiting.Push(instance.SceneObject);
        return true;
    }

    public bool IsSpawned(Transform? instance) => instance.Exists() && m_Lent.ContainsKey(instance.SceneObject);

    protected override void Awake() => S.Pools.Add(this);

    protected override void OnDestroy() => S.Pools.Remove(this);

    private Stock? FindStock(string templateName)
    {
        if (m_Stocks.TryGetValue(templateName, out var stock) && stock.Template.Exists())
            return stock;
        foreach (var template in Templates)
        {
            if (template.Exists() && template.Name == templateName)
                return m_Stocks[templateName] = new Stock(template, []);
        }
        return null;
    }

    private static SceneObject? TakeWaiting(Stock stock, Transform parent)
    {
        while (stock.Waiting.TryPop(out var instance))
        {
            if (!instance.Exists())
                continue;
            var (place, model) = (instance.Transform, stock.Template.Transform);
            place.SetParent(parent, keepWorldPose: false);
            place.MoveToLastSibling();
            (place.LocalRotation, place.LocalScale) = (model.LocalRotation, model.LocalScale);
            if (place is RectTransform rect && model is RectTransform modelRect)
                rect.AnchoredPosition3D = modelRect.AnchoredPosition3D;
            else
                place.LocalPosition = model.LocalPosition;
            return instance;
        }
        return null;
    }

    // Instances may be destroyed with their parents and never come back. Looking only when the count has doubled keeps it cheap.
    private void ForgetDestroyed()
    {
        if (m_Lent.Count < m_PruneAt)
            return;
        foreach (var instance in m_Lent.Keys)
        {
            if (!instance.Exists())
                m_Lent.Remove(instance);
        }
        m_PruneAt = m_Lent.Count * 2 + 16;
    }
}
