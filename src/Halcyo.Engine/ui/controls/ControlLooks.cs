namespace Halcyo.Engine.UI;

public enum ControlState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>How a control shows its state on its target graphic.</summary>
public enum Transition
{
    None,
    Tint,
    SpriteSwap,
}

public record struct StateColors()
{
    public Color Normal = Color.White;
    public Color Highlighted = new(0.93f, 0.93f, 0.93f);
    public Color Pressed = new(0.78f, 0.78f, 0.78f);
    public Color Selected = new(0.96f, 0.96f, 0.96f);
    public Color Disabled = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float FadeDuration = 0.1f;

    public readonly Color For(ControlState state) => state switch
    {
        ControlState.Highlighted => Highlighted,
        ControlState.Pressed => Pressed,
        ControlState.Selected => Selected,
        ControlState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>A state without a sprite shows the image's own.</summary>
public record struct StateSprites
{
    public Sprite? Highlighted;
    public Sprite? Pressed;
    public Sprite? Selected;
    public Sprite? Disabled;

    public readonly Sprite? For(ControlState state) => state switch
    {
        ControlState.Highlighted => Highlighted,
        ControlState.Pressed => Pressed,
        ControlState.Selected => Selected,
        ControlState.Disabled => Disabled,
        _ => null,
    };
}
