namespace Halcyo.Engine;

/// <summary>A volume that rays, overlap queries and rigid bodies can meet. It follows its transform.</summary>
public abstract class Collider : Component, ITransformWatcher
{
    /// <summary>A trigger reports the bodies that enter it instead of stopping them.</summary>
    public bool IsTrigger;

    private Volume? m_Volume;

    /// <summary>The box around the collider in world space.</summary>
    public Bounds Bounds
    {
        get
        {
            ColliderTree.CatchUp();
            return IsInTree || Refit() ? Volume.Bounds : new(Transform.Position, Vector3.Zero);
        }
    }

    /// <summary>The body on this object or the nearest one above it.</summary>
    public RigidBody? AttachedBody => GetComponentInParent<RigidBody>();

    internal Volume Volume => m_Volume ??= CreateVolume();

    internal bool IsNoted { get; set; }

    internal bool IsInTree { get; set; }

    public Vector3 ClosestPointOnBounds(Vector3 point) => Bounds.ClosestPoint(point);

    void ITransformWatcher.OnTransformMoved() => NoteChange();

    /// <summary>Brings the shape up to date; false when there is nothing to collide with.</summary>
    internal abstract bool Refit();

    private protected abstract Volume CreateVolume();

    private protected void Set<T>(ref T setting, T value)
    {
        setting = value;
        if (IsActiveAndEnabled)
            NoteChange();
    }

    protected override void OnEnable()
    {
        Transform.AddWatcher(this);
        NoteChange();
    }

    protected override void OnDisable()
    {
        Transform.RemoveWatcher(this);
        NoteChange();
    }

    private void NoteChange()
    {
        if (!IsNoted)
            ColliderTree.NoteChange(this);
        IsNoted = true;
    }
}
