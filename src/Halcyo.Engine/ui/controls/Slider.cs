namespace Halcyo.Engine.UI;

/// <summary>Picks a number from a range. Without a handle and not interactable, it is a progress bar.</summary>
public class Slider : TrackControl
{
    [Stored]
    private float m_Value;

    [Stored]
    private float m_MinValue;

    [Stored]
    private float m_MaxValue = 1f;

    [Stored]
    private bool m_WholeNumbers;

    /// <summary>Stretched from the start of its parent to the value; a filled image there is filled instead.</summary>
    [Stored]
    public RectTransform? FillRect { get => field.OrNull(); set => SetShown(ref field, value); }

    public virtual float Value
    {
        get => m_Value;
        set
        {
            if (SetValueQuietly(value))
                OnValueChanged.Invoke(m_Value);
        }
    }

    public float MinValue { get => m_MinValue; set => ChangeRange(ref m_MinValue, value); }

    public float MaxValue { get => m_MaxValue; set => ChangeRange(ref m_MaxValue, value); }

    public bool WholeNumbers { get => m_WholeNumbers; set => ChangeRange(ref m_WholeNumbers, value); }

    public override float NormalizedValue
    {
        get => Maths.InverseLerp(m_MinValue, m_MaxValue, m_Value);
        set => Value = Maths.Lerp(m_MinValue, m_MaxValue, value);
    }

    protected override float NormalizedStep => m_WholeNumbers ? 1f / MathF.Max(1f, m_MaxValue - m_MinValue) : 0.1f;

    protected override RectTransform Track => HandleRect is null && FillRect?.Parent is RectTransform area ? area : base.Track;

    /// <summary>Sets the value without raising the event; true when it changed.</summary>
    public bool SetValueQuietly(float value) =>
        !float.IsNaN(value)
        && SetShown(ref m_Value, Maths.Clamp(m_WholeNumbers ? MathF.Round(value) : value, m_MinValue, m_MaxValue));

    protected override void OnEnable()
    {
        SetValueQuietly(m_Value);
        base.OnEnable();
    }

    protected override void ShowValue()
    {
        base.ShowValue();
        if (FillRect?.GetComponent<Image>() is { Kind: ImageKind.Filled } image)
            image.FillAmount = NormalizedValue;
        else
            Span(FillRect, 0f, NormalizedValue);
    }

    private void ChangeRange<T>(ref T setting, T value)
    {
        if (SetShown(ref setting, value))
            Value = m_Value;
    }
}
