namespace Halcyo.Engine.UI;

/// <summary>What a handler is told. Records are reused, so read what you need during the call.</summary>
public class UIEvent
{
    /// <summary>Set by a handler to keep the input module from doing more with the same input.</summary>
    public bool IsUsed { get; set; }
}

/// <summary>A step of the arrow keys or the stick, sent to the selected object.</summary>
public class MoveEvent : UIEvent
{
    public Vector2 Vector { get; set; }

    /// <summary>None inside the dead zone.</summary>
    public Side? Direction { get; set; }
}
