namespace Halcyo.Engine;

/// <summary>A scene object's place, turn and size relative to its parent. The world pose is worked out when asked for.</summary>
public partial class Transform : Component
{
    private Vector3 m_LocalPosition;
    private Quaternion m_LocalRotation = Quaternion.Identity;
    private Vector3 m_LocalScale = Vector3.One;
    private AffineMatrix m_LocalToWorld;
    private int m_Version;
    private Transform? m_Parent;

    // When a transform is stale, so is everything below it.
    private bool m_IsStale = true;

    [Stored]
    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set
        {
            if (PlaceLocally(value))
                OnLocalPositionSet();
        }
    }

    [Stored]
    public Quaternion LocalRotation
    {
        get => m_LocalRotation;
        set
        {
            if (m_LocalRotation.Equals(value) || !Accepts(float.IsFinite(value.LengthSquared()), "rotation"))
                return;
            m_LocalRotation = MathF.Abs(value.LengthSquared() - 1f) < 1e-6f ? value : value.Normalized;
            MarkStale();
        }
    }

    [Stored]
    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set
        {
            if (m_LocalScale.Equals(value) || !Accepts(value.HasFiniteParts, "scale"))
                return;
            m_LocalScale = value;
            MarkStale();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => m_LocalRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return m_LocalToWorld.Translation;
        }
        set
        {
            // Writing back the position just read must not move the object by a rounding error.
            if (m_IsStale || !value.Equals(m_LocalToWorld.Translation))
                LocalPosition = m_Parent?.InverseTransformPoint(value) ?? value;
        }
    }

    /// <summary>Worked out from the parents on each call, which costs less than keeping it in every transform.</summary>
    public Quaternion Rotation
    {
        get => m_Parent is null ? m_LocalRotation : m_Parent.Rotation * m_LocalRotation;
        set => LocalRotation = m_Parent is null ? value : Quaternion.Conjugate(m_Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The scale along the object's own axes; approximate below a turned, unevenly scaled parent.</summary>
    public Vector3 WorldScale
    {
        get
        {
            var unturned = LocalToWorld * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));
            return new(unturned.M11, unturned.M22, unturned.M33);
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return m_LocalToWorld.ToMatrix();
        }
    }

    public Matrix4x4 WorldToLocal => LocalToWorld.Inverse;

    /// <summary>Changes whenever the world pose has: compare it with a remembered one to skip work.</summary>
    public int Version
    {
        get
        {
            Refresh();
            return m_Version;
        }
    }

    // Few transforms are watched, so the list lives with the component's other parts that are made on first use.
    private List<ITransformWatcher>? Watchers
    {
        get => ExtrasIfMade?.Watchers;
        set
        {
            if (value is not null || ExtrasIfMade is not null)
                Extras.Watchers = value;
        }
    }

    public void AddWatcher(ITransformWatcher watcher) => (Extras.Watchers ??= []).Add(watcher);

    public void RemoveWatcher(ITransformWatcher watcher) => Watchers?.Remove(watcher);

    /// <summary>Sets the local position without calling <see cref="OnLocalPositionSet"/>. True when it changed.</summary>
    private protected bool PlaceLocally(Vector3 position)
    {
        if (m_LocalPosition.Equals(position) || !Accepts(position.HasFiniteParts, "position"))
            return false;
        m_LocalPosition = position;
        MarkStale();
        return true;
    }

    private protected virtual void OnLocalPositionSet()
    {
    }

    // One NaN would spread to every child, camera and collider, and stay.
    private protected bool Accepts(bool isFinite, string what)
    {
        if (!isFinite)
            Log.Error($"{SceneObject.Path}: a {what} that is not finite was ignored.");
        return isFinite;
    }

    private void MarkStale()
    {
        if (m_IsStale)
            return;
        m_IsStale = true;
        var watchers = Watchers;
        for (int i = 0; i < watchers?.Count; i++)
            watchers[i].OnTransformMoved();
        foreach (var child in Children)
            child.MarkStale();
    }

    private void Refresh()
    {
        if (!m_IsStale)
            return;
        var localToWorld = Matrix4x4.Compose(m_LocalPosition, m_LocalRotation, m_LocalScale);
        if (m_Parent is not null)
        {
            m_Parent.Refresh();
            localToWorld *= m_Parent.m_LocalToWorld.ToMatrix();
        }
        m_LocalToWorld = new AffineMatrix(localToWorld);
        m_IsStale = false;
        m_Version++;
    }
}
