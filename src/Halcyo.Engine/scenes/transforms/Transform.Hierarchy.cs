using System.Runtime.InteropServices;

namespace Halcyo.Engine;

public partial class Transform
{
    private List<Transform>? m_Children;

    /// <summary>Setting it keeps the world pose.</summary>
    public Transform? Parent
    {
        get => m_Parent;
        set => SetParent(value);
    }

    public Transform Root => m_Parent?.Root ?? this;

    public int ChildCount => m_Children?.Count ?? 0;

    /// <summary>A view, not a copy: do not re-parent while walking it.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(m_Children);

    /// <summary>The place among the parent's children, or the scene's roots. Out-of-range values go to the nearest end.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings)
                return;
            int index = Math.Clamp(value, 0, siblings.Count - 1);
            if (siblings[index] == this)
                return;
            siblings.Remove(this);
            siblings.Insert(index, this);
            m_Parent?.Tell(Notice.ChildrenChanged, withChildren: false);
        }
    }

    private List<Transform>? Siblings => m_Parent is null ? SceneObject.Scene?.Roots : m_Parent.m_Children;

    public Transform GetChild(int index) =>
        (uint)index < (uint)ChildCount
            ? m_Children![index]
            : throw new ArgumentOutOfRangeException(
                nameof(index), $"{SceneObject.Path} has no child {index}; it has {ChildCount}.");

    public void MoveToFirstSibling() => SiblingIndex = 0;

    public void MoveToLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>True for the transform itself too.</summary>
    public bool IsChildOf(Transform? ancestor) => this == ancestor || (m_Parent?.IsChildOf(ancestor) ?? false);

    /// <summary>A descendant by its path of names, active or not. ".." steps up; an empty path gives this transform.</summary>
    public Transform? Find([NotAFilePath] string path) => Find(path.AsSpan());

    /// <summary>Becomes the last child of <paramref name="parent"/>, or a root for null. It acts at once.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (!CanMoveUnder(ref parent))
            return;

        // Those who are told may move or destroy either of the two.
        Tell(Notice.ParentChanging, withChildren: true);
        if (!CanMoveUnder(ref parent))
            return;

        var (oldParent, position, rotation, scale) = (m_Parent, Position, Rotation, WorldScale);
        Link(parent);
        if (keepWorldPose)
        {
            (Position, Rotation, LocalScale) = (position, rotation, Vector3.One);
            LocalScale = DivideOrZero(scale, WorldScale);
        }
        OnParentSet(keepWorldPose);

        SceneObject.RefreshActivity();
        Tell(Notice.ParentChanged, withChildren: true);
        oldParent?.Tell(Notice.ChildrenChanged, withChildren: false);
        parent?.Tell(Notice.ChildrenChanged, withChildren: false);
    }

    /// <summary>Changes the parent and the scene without telling any component.</summary>
    internal void Link(Transform? parent)
    {
        var scene = parent is null ? SceneObject.Scene : parent.SceneObject.Scene;
        RemoveFromSiblings();
        m_Parent = parent;
        SpreadScene(scene);
        (parent is null ? scene?.Roots : parent.m_Children ??= [])?.Add(this);
        MarkStale();
    }

    /// <summary>Makes room for as many children as a copy is about to link, so that the list grows once.</summary>
    internal void ReserveChildren(int count)
    {
        if (count > 0)
            (m_Children ??= new(count)).EnsureCapacity(count);
    }

    internal void LeaveHierarchy()
    {
        RemoveFromSiblings();
        var oldParent = m_Parent;
        m_Parent = null;
        oldParent?.Tell(Notice.ChildrenChanged, withChildren: false);
    }

    internal void ForgetRelatives() => (m_Parent, m_Children, Watchers) = (null, null, null);

    internal void SpreadScene(Scene? scene)
    {
        if (SceneObject.Scene == scene)
            return;
        SceneObject.Scene = scene;
        foreach (var child in Children)
            child.SpreadScene(scene);
    }

    /// <summary>Steps into the place of the transform that this one replaces on its object.</summary>
    internal void TakeOver(Transform old)
    {
        old.MarkStale();
        (m_Parent, m_Children, Watchers, m_Version) = (old.m_Parent, old.m_Children, old.Watchers, old.m_Version);
        (m_LocalPosition, m_LocalRotation, m_LocalScale) = (old.m_LocalPosition, old.m_LocalRotation, old.m_LocalScale);
        if (Siblings is { } siblings)
            siblings[siblings.IndexOf(old)] = this;
        foreach (var child in Children)
            child.m_Parent = this;
        old.ForgetRelatives();
        OnParentSet(keptWorldPose: true);
    }

    /// <summary>
    /// Called when a loaded or copied hierarchy has all its stored values, parents first, before anything wakes.
    /// </summary>
    internal virtual void OnFilled()
    {
    }

    internal void FinishFilling()
    {
        OnFilled();
        foreach (var child in Children)
            child.FinishFilling();
    }

    internal sealed override void Dismantle() => Log.Error($"{SceneObject.Path}: a transform goes only with its object.");

    /// <summary>Called with the new parent in place, before any component hears of it.</summary>
    private protected virtual void OnParentSet(bool keptWorldPose)
    {
    }

    private bool CanMoveUnder(ref Transform? parent)
    {
        // The reference may be to a transform that another kind has since replaced.
        parent = parent?.Transform.OrNull();
        if (parent == m_Parent || !this.Exists())
            return false;
        if (parent is null || !parent.IsChildOf(this))
            return true;
        Log.Error($"{SceneObject.Path} cannot become a child of {parent.SceneObject.Path}, which lies below it.");
        return false;
    }

    internal Transform? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
            return this;
        int slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? [] : path[(slash + 1)..];
        if (name is "..")
            return m_Parent?.Find(rest);
        foreach (var child in Children)
        {
            if (name.SequenceEqual(child.Name) && child.Find(rest) is { } found)
                return found;
        }
        return null;
    }

    // New objects are usually the ones that move, so the search starts from the end.
    private void RemoveFromSiblings()
    {
        if (Siblings is { } siblings && siblings.LastIndexOf(this) is >= 0 and var index)
            siblings.RemoveAt(index);
    }

    internal void Tell(Notice notice, bool withChildren)
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        using var _ = ScratchList<Component>.Rent(out var listeners);
        if (withChildren)
            SceneObject.GetComponentsInChildren(listeners);
        else
            SceneObject.GetComponents(listeners);
        foreach (var listener in listeners)
            listener.Notify(notice);
    }
}
