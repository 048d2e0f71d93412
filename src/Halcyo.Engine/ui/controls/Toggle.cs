namespace Halcyo.Engine.UI;

/// <summary>A control that is on or off.</summary>
public class Toggle : Selectable, IHandlesPointerClick, IHandlesSubmit
{
    [Stored]
    private bool m_IsOn;

    public bool IsOn { get => m_IsOn; set => Switch(value, notify: true); }

    /// <summary>Faded in while the toggle is on.</summary>
    [Stored]
    public Graphic? CheckGraphic
    {
        get => field.OrNull();
        set
        {
            field = value;
            ShowCheck(0f);
        }
    }

    [Stored]
    public ToggleGroup? Group
    {
        get => field.OrNull();
        set
        {
            field?.Leave(this);
            field = value;
            if (IsActiveAndEnabled)
                field?.Join(this);
        }
    }

    [Stored]
    public StoredEvent<bool> OnValueChanged { get; set; } = new();

    /// <summary>Sets the value without raising the event, on this toggle or the others of its group.</summary>
    public void SetIsOnQuietly(bool isOn) => Switch(isOn, notify: false);

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Answers(pointer))
            IsOn = !IsOn;
    }

    public virtual void OnSubmit(UIEvent data)
    {
        if (IsUsable)
            IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Group?.Join(this);
        ShowCheck(0f);
    }

    protected override void OnDisable()
    {
        Group?.Leave(this);
        base.OnDisable();
    }

    internal void Switch(bool isOn, bool notify)
    {
        var group = IsActiveAndEnabled && Group is { IsActiveAndEnabled: true } ? Group : null;
        if (isOn == m_IsOn || (!isOn && group?.MustKeepOn(this) == true))
            return;

        m_IsOn = isOn;
        ShowCheck(Colors.FadeDuration);
        if (isOn)
            group?.SwitchOthersOff(this, notify);
        if (notify && m_IsOn == isOn)
            OnValueChanged.Invoke(isOn);
    }

    private void ShowCheck(float duration)
    {
        if (IsActiveAndEnabled)
            CheckGraphic?.CrossFadeAlpha(m_IsOn ? 1f : 0f, duration, ignoreTimeScale: true);
    }
}
