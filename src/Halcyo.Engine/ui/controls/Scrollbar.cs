namespace Halcyo.Engine.UI;

/// <summary>Shows and sets which part of something is in view.</summary>
public class Scrollbar : TrackControl
{
    [Stored]
    private float m_Value;

    /// <summary>
    /// Not clamped when set: a list pulled past its end reports more than 1, and would be dragged back otherwise.
    /// </summary>
    public float Value
    {
        get => m_Value;
        set
        {
            if (SetValueQuietly(value))
                OnValueChanged.Invoke(m_Value);
        }
    }

    /// <summary>The share of the track that the handle takes up.</summary>
    [Stored]
    public float Size { get; set => SetShown(ref field, Maths.Clamp01(value)); } = 0.2f;

    public override float NormalizedValue { get => Value; set => Value = value; }

    protected override float NormalizedStep => 0.1f;

    protected override float HandleShare => Size;

    /// <summary>Sets the value without raising the event; true when it changed.</summary>
    public bool SetValueQuietly(float value) => float.IsFinite(value) && SetShown(ref m_Value, value);
}
