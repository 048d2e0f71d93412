namespace Halcyo.Engine;

/// <summary>
/// A named place in a scene's hierarchy that carries components. One without a scene is a template, and never wakes.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private Standing m_Standing = Standing.ActiveSelf;
    private ushort m_Tag;
    private Scene? m_Scene;

    // From the time the object first joins a scene until it is destroyed, its layer lives at this place in the run's layer
    // book; before and after, the complement of the layer itself is kept here. With the states in one byte, an object holds
    // it in the room that its small fields left, and grows by nothing.
    private int m_LayerAt = ~Layers.Default;

    /// <summary>Makes an active object at the root of the active scene.</summary>
    public SceneObject(string name = "New Object", params Type[] componentTypes) : this(typeof(Transform), name)
    {
        Scenes.Active.Adopt(this);
        RefreshActivity();
        foreach (var type in componentTypes)
            AddComponent(type);
    }

    /// <summary>Makes an object outside any scene, to be filled before it wakes.</summary>
    private SceneObject(Type transformType, string name)
    {
        Name = name;
        Place((Transform)Create(transformType));
    }

    public override string Name { get; set; }

    /// <summary>Null for a template.</summary>
    public Scene? Scene
    {
        get => m_Scene;
        internal set
        {
            m_Scene = value;
            if (value is not null && m_LayerAt < 0 && !IsDying)
                m_LayerAt = LayerBook.Current.Take((byte)~m_LayerAt);
        }
    }

    public string Tag
    {
        get => ObjectTags.NameOf(m_Tag);
        set => m_Tag = ObjectTags.NumberOf(value, m_Tag);
    }

    /// <summary>From 0 to 31; see <see cref="Layers"/>.</summary>
    public int Layer
    {
        get => m_LayerAt >= 0 ? LayerBook.Current[m_LayerAt] : ~m_LayerAt;
        set
        {
            if (value is not (>= 0 and < Layers.Count))
                Log.Error($"{this}: layer {value} is not between 0 and {Layers.Count - 1}.");
            else if (m_LayerAt >= 0)
                LayerBook.Current[m_LayerAt] = value;
            else
                m_LayerAt = ~value;
        }
    }

    /// <summary>
    /// Where <see cref="LayerBook"/> keeps the layer, from the time the object first joins a scene until it is destroyed; -1
    /// before and after.
    /// </summary>
    public int LayerPlace => Math.Max(m_LayerAt, -1);

    public bool ActiveSelf
    {
        get => (m_Standing & Standing.ActiveSelf) != 0;
        private set => Mark(Standing.ActiveSelf, value);
    }

    /// <summary>True when this object and all above it are active, in a scene.</summary>
    public bool ActiveInHierarchy
    {
        get => (m_Standing & Standing.ActiveInHierarchy) != 0;
        private set => Mark(Standing.ActiveInHierarchy, value);
    }

    private bool IsDying
    {
        get => (m_Standing & Standing.Dying) != 0;
        set => Mark(Standing.Dying, value);
    }

    /// <summary>The names from the root down to this object, joined by slashes.</summary>
    public string Path => Transform.Parent is { } parent ? $"{parent.SceneObject.Path}/{Name}" : Name;

    public void SetActive(bool isActive)
    {
        ActiveSelf = isActive;
        RefreshActivity();
    }

    /// <summary>Lets this object and its children survive scene loads. It has no effect on a child or a template.</summary>
    public void KeepAcrossScenes()
    {
        if (Transform.Parent is null && Scene is not null)
            Scenes.Persistent.Adopt(this);
    }

    /// <summary>Passes the active state down the hierarchy, and only then tells the components, parents first.</summary>
    internal void RefreshActivity()
    {
        using var _ = ScratchList<Component>.Rent(out var affected);
        SpreadActivity(affected);
        TellActivity(affected);
    }

    internal static SceneObject CreateDetached(string name, Type? transformType = null) =>
        new(transformType ?? typeof(Transform), name);

    internal static void TellActivity(List<Component> affected)
    {
        for (int rank = int.MinValue, next; rank != int.MaxValue; rank = next)
        {
            next = int.MaxValue;
            foreach (var component in affected)
            {
                if (component.TypeInfo.WakeRank == rank)
                    component.FollowActivity();
                else if (component.TypeInfo.WakeRank > rank)
                    next = Math.Min(next, component.TypeInfo.WakeRank);
            }
        }
    }

    internal void SpreadActivity(List<Component> affected)
    {
        bool isActive = ActiveSelf && !IsDying && !Transform.IsDying
            && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? Scene is not null);
        if (isActive == ActiveInHierarchy)
            return;
        ActiveInHierarchy = isActive;
        affected.AddRange(Components);
        foreach (var child in Transform.Children)
            child.SceneObject.SpreadActivity(affected);
    }

    internal override void Dismantle()
    {
        if (IsDying)
            return;
        IsDying = true;
        RefreshActivity();

        // The destroy calls may move further objects in here, and those get their calls too.
        bool hasCalledAny = true;
        while (hasCalledAny)
            hasCalledAny = RunDestroyCalls();

        Transform.LeaveHierarchy();
        MarkTreeDestroyed();
    }

    private bool RunDestroyCalls()
    {
        using var _ = ScratchList<Component>.Rent(out var components);
        GetComponentsInChildren(components, includeInactive: true);
        components.RemoveAll(static component => component.IsDying);

        // A callback may rescue a child by giving it another parent, but only before the child's own turn has begun.
        foreach (var component in components)
        {
            if (component.Transform.IsChildOf(Transform))
                component.RunDestroy();
        }
        foreach (var component in components)
        {
            if (component is Transform { IsDying: true } place && !place.IsChildOf(Transform))
                place.SceneObject.DestroyNow();
        }
        return components.Count > 0;
    }

    // A destroyed object still answers with its last layer, but no longer from a place that another object may take.
    private void GiveLayerPlace()
    {
        if (m_LayerAt < 0)
            return;
        int layer = Layer;
        LayerBook.Current.Give(m_LayerAt);
        m_LayerAt = ~layer;
    }

    private void MarkTreeDestroyed()
    {
        IsDying = true;
        foreach (var child in Transform.Children)
            child.SceneObject.MarkTreeDestroyed();
        foreach (var component in Components)
            component.MarkGone();
        MarkDestroyed();
        GiveLayerPlace();

        // A stale reference to one object must not keep the whole tree, and its assets, in memory.
        KeepOnlyTransform();
        Transform.ForgetRelatives();
        Scene = null;
    }

    private void Mark(Standing state, bool on) => m_Standing = on ? m_Standing | state : m_Standing & ~state;

    [Flags]
    private enum Standing : byte
    {
        ActiveSelf = 1,
        ActiveInHierarchy = 2,
        Dying = 4,
    }
}
