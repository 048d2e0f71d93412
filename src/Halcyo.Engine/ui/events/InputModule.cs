namespace Halcyo.Engine.UI;

/// <summary>Turns input into UI events for the event system on its object.</summary>
[Requires(typeof(EventSystem))]
public abstract class InputModule : Component
{
    private readonly UIEvent m_PlainEvent = new();
    private readonly MoveEvent m_MoveEvent = new();

    protected EventSystem EventSystem => field ??= GetComponent<EventSystem>()!;

    /// <summary>Called on every enabled module each frame, before the active one is chosen.</summary>
    public virtual void UpdateModule()
    {
    }

    public virtual bool IsSupported() => true;

    /// <summary>The first supported module that answers true becomes the active one.</summary>
    public virtual bool ShouldActivate() => IsActiveAndEnabled;

    public virtual void Activate()
    {
    }

    public virtual void Deactivate()
    {
    }

    /// <summary>Sends this frame's events; called on the active module only.</summary>
    public abstract void Process();

    public virtual bool IsPointerOverUI(int pointerId) => false;

    /// <summary>Whether the press of this pointer came down on a graphic, from its frame through that of its release.</summary>
    public virtual bool IsPressTaken(int pointerId) => false;

    public virtual SceneObject? ObjectUnder(int pointerId) => null;

    /// <summary>The shared record for events that carry nothing, marked as unused.</summary>
    protected UIEvent FreshEvent()
    {
        m_PlainEvent.IsUsed = false;
        return m_PlainEvent;
    }

    protected MoveEvent FreshMoveEvent(Vector2 vector, float deadZone)
    {
        (m_MoveEvent.IsUsed, m_MoveEvent.Vector) = (false, vector);
        if (vector.Length() < deadZone)
            m_MoveEvent.Direction = null;
        else if (MathF.Abs(vector.X) > MathF.Abs(vector.Y))
            m_MoveEvent.Direction = vector.X > 0f ? Side.Right : Side.Left;
        else
            m_MoveEvent.Direction = vector.Y > 0f ? Side.Top : Side.Bottom;
        return m_MoveEvent;
    }
}
