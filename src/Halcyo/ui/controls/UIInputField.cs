using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>An input field with a grey state, in which it is also read-only.</summary>
public class UIInputField : InputField, IGreyControl
{
    public string SFXOnClick = "";
    public string SFXOnClickDown = "";
    public string SFXOnClickUp = "";

    [Stored]
    private bool m_Disable;

    public bool Disable { get => m_Disable; set => this.SetDisable(ref m_Disable, value); }

    /// <summary>Applies <see cref="Disable"/> whether or not it has changed.</summary>
    public void SetInputFieldStatusEditor() => this.ApplyDisable();

    public void SetInputFieldStatus()
    {
        if (!ControlRules.HasDisabledSprite(this))
            ControlRules.SetGray(m_Disable, TargetGraphic);
        ControlRules.SetGray(m_Disable, Placeholder, TextLabel);
    }

    protected override void Awake()
    {
        base.Awake();
        this.AwakeDisabled();
    }

    // Disabled, the field is read-only too.
    void IGreyControl.ShowDisable()
    {
        ReadOnly = m_Disable;
        SetInputFieldStatus();
    }
}
