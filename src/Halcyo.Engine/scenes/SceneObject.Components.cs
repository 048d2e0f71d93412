using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Halcyo.Engine;

public sealed partial class SceneObject
{
    // Most objects have the transform and at most one other component, and keep them here. A slot of the pair is written
    // once and the array is replaced, never changed, so callbacks may add and destroy components while someone walks them.
    private ComponentPair m_Pair;
    private Component[]? m_Components;
    private byte m_PairCount;

    /// <summary>The transform first, then the others in the order they were added. None once the object is destroyed.</summary>
    public ReadOnlySpan<Component> Components
    {
        get
        {
            if (m_Components is { } all)
                return IsDestroyed ? [] : all;
            return MemoryMarshal.CreateReadOnlySpan(ref m_Pair[0], m_PairCount);
        }
    }

    // A destroyed object keeps its transform in the first slot of the pair and the shared empty array as its components.
    public Transform Transform => Unsafe.As<Transform>(m_Components is { Length: > 0 } all ? all[0] : m_Pair[0]);

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>On an active object the component wakes and is enabled inside this call.</summary>
    public Component AddComponent(Type type)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"{this} has been destroyed and cannot take a {type.Name}.");
        if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));

        foreach (var required in ComponentType.Of(type).Required)
            GetOrAddComponent(required);
        var component = AddAsleep(type);
        component.FollowActivity();
        return component;
    }

    public T GetOrAddComponent<T>() where T : Component => GetComponent<T>() ?? AddComponent<T>();

    public Component GetOrAddComponent(Type type) => GetComponent(type) ?? AddComponent(type);

    /// <summary><typeparamref name="T"/> may be a component class or an interface.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class =>
        (component = GetComponent<T>()) is not null;

    public Component? GetComponent(Type type)
    {
        foreach (var component in Components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }
        return null;
    }

    /// <summary>By the short or full name of the component's class, or of a class it derives from.</summary>
    public Component? GetComponent(string typeName)
    {
        foreach (var component in Components)
        {
            var type = component.GetType();
            while (type is not null && type.Name != typeName && type.FullName != typeName)
                type = type.BaseType;
            if (type is not null)
                return component;
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        using var _ = ScratchList<T>.Rent(out var results);
        GetComponents(results);
        return [.. results];
    }

    public Component[] GetComponents(Type type) => Array.FindAll(Components.ToArray(), type.IsInstanceOfType);

    /// <summary>Appends to <paramref name="results"/> without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match)
                results.Add(match);
        }
    }

    /// <summary>
    /// Searches this object, then its children depth first. "Inactive" means a child that is switched off itself.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = GetComponent<T>();
        for (int i = 0; found is null && i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (includeInactive || child.ActiveSelf)
                found = child.GetComponentInChildren<T>(includeInactive);
        }
        return found;
    }

    public Component? GetComponentInChildren(Type type, bool includeInactive = false) =>
        GetComponentsInChildren(type, includeInactive).FirstOrDefault();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        using var _ = ScratchList<T>.Rent(out var results);
        GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    public Component[] GetComponentsInChildren(Type type, bool includeInactive = false) =>
        Array.FindAll(GetComponentsInChildren<Component>(includeInactive), type.IsInstanceOfType);

    /// <summary>Appends to <paramref name="results"/> without allocating.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.ActiveSelf)
                child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Searches this object, then each one above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var place = Transform; place is not null; place = place.Parent)
        {
            if ((includeInactive || place.SceneObject.ActiveInHierarchy) && place.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    public Component? GetComponentInParent(Type type, bool includeInactive = false) =>
        (includeInactive || ActiveInHierarchy ? GetComponent(type) : null)
        ?? Transform.Parent?.SceneObject.GetComponentInParent(type, includeInactive);

    /// <summary>Adds a component without waking it. A kind of transform takes the place of the present one.</summary>
    internal Component AddAsleep(Type type)
    {
        if (ComponentType.Of(type).IsOnePerObject && GetComponent(type) is { } present)
            return present;
        if (!type.IsAssignableTo(typeof(Transform)))
        {
            var added = Create(type);
            if (m_Components is null && m_PairCount == 1)
                (m_Pair[1], m_PairCount) = (added, 2);
            else
                Replace([.. Components, added]);
            return added;
        }

        if (!type.IsInstanceOfType(Transform))
        {
            var old = Transform;
            var replacement = (Transform)Create(type);
            Replace([replacement, .. Components[1..]]);
            replacement.TakeOver(old);
            old.MarkDestroyed();
        }
        return Transform;
    }

    /// <summary>
    /// Gives a new object, which has only its transform, asleep components of the types of those of <paramref name="model"/>
    /// after it, made into one array: a copy of an object with many components builds it once.
    /// </summary>
    internal ReadOnlySpan<Component> AddAsleepLike(SceneObject model)
    {
        var models = model.Components;
        if (models.Length <= 2 || Components.Length != 1)
        {
            foreach (var component in models[1..])
                AddAsleep(component.GetType());
            return Components;
        }

        var all = new Component[models.Length];
        all[0] = Transform;
        for (int i = 1; i < all.Length; i++)
            all[i] = Create(models[i].GetType());
        Replace(all);
        return all;
    }

    internal void Detach(Component component) => Replace(Array.FindAll(Components.ToArray(), other => other != component));

    /// <summary>Called at the end of the frame, when no walk over a pair that has gone out of use can be left.</summary>
    // Objects whose pair went out of use this frame, to be cleared once no walk can still be on it.
    private static List<SceneObject> UnusedPairs => EngineRun.Get<SceneBook>().UnusedPairs;

    internal static void ClearUnusedPairs()
    {
        var unused = UnusedPairs;
        foreach (var owner in unused)
        {
            if (owner.IsDestroyed)
                owner.m_Pair[1] = null!;
            else
                owner.m_Pair = default;
        }
        unused.Clear();
    }

    /// <summary>
    /// Lets go of every component but the transform without making a new array: a walk over the present components
    /// goes on over them, and the second slot of a pair is cleared at the end of the frame.
    /// </summary>
    private void KeepOnlyTransform()
    {
        var transform = Transform;
        if (m_Components is not null)
        {
            // The pair is either cleared, or still waiting to be cleared and then holds this transform unless it was replaced.
            if (m_Pair[0] is null)
                m_Pair[0] = transform;
            else if (!ReferenceEquals(m_Pair[0], transform))
            {
                Replace([transform]);
                return;
            }
        }
        Replace([]);
    }

    private void Place(Transform transform) => (m_Pair[0], m_PairCount) = (transform, 1);

    private void Replace(Component[] components)
    {
        if (m_Components is null)
            UnusedPairs.Add(this);
        m_Components = components;
    }

    private Component Create(Type type)
    {
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        component.Attach(this);
        return component;
    }

    [InlineArray(2)]
    private struct ComponentPair
    {
        private Component m_First;
    }
}
