namespace Halcyo.Engine;

/// <summary>
/// Anything the engine tracks: scene objects, components and assets. One can be destroyed while references to it remain,
/// so ask <see cref="EngineObjectLife.Exists"/> instead of comparing with null.
/// </summary>
public abstract class EngineObject
{
    private volatile bool m_IsDestroyed;
    private byte m_HideFlags;

    private protected EngineObject() => InstanceId = ObjectRegistry.Add(this);

    /// <summary>Never zero: positive for what was loaded as an asset or template, negative for everything else.</summary>
    public int InstanceId { get; private set; }

    public abstract string Name { get; set; }

    public HideFlags HideFlags
    {
        get => (HideFlags)m_HideFlags;
        set => m_HideFlags = (byte)value;
    }

    internal bool IsDestroyed => m_IsDestroyed;

    /// <summary>Whether the sweep of unused assets may take this object once nothing refers to it.</summary>
    internal virtual bool IsSweepable => InstanceId > 0;

    public static EngineObject? FromInstanceId(int instanceId) => ObjectRegistry.Find(instanceId);

    /// <summary>Every live object of a type in order of creation, inactive and scene-less ones too.</summary>
    public static List<T> ListAll<T>() where T : class => [.. ObjectRegistry.Snapshot().OfType<T>()];

    public static List<EngineObject> ListAll(Type type) => [.. ObjectRegistry.Snapshot().Where(type.IsInstanceOfType)];

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Runs the object's last callbacks and ends with <see cref="MarkDestroyed"/>.</summary>
    internal abstract void Dismantle();

    internal void MarkAsLoaded() => InstanceId = ObjectRegistry.MakePositive(this);

    internal void MarkDestroyed()
    {
        m_IsDestroyed = true;
        ObjectRegistry.Remove(this);
        DestructionJournal.Add(InstanceId);
    }
}
