using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>An input field with a grey state, in which it is also read-only.</summary>
public class UIInputField : InputField
{
    public string SFXOnClick = "";
    public string SFXOnClickDown = "";
    public string SFXOnClickUp = "";

    [Stored]
    private bool m_Disable;

    public bool Disable
    {
        get => m_Disable;
        set
        {
            if (Set(ref m_Disable, value))
                SetInputFieldStatusEditor();
        }
    }

    /// <summary>Applies <see cref="Disable"/> whether or not it has changed.</summary>
    public void SetInputFieldStatusEditor()
    {
        Interactable = !m_Disable;
        ReadOnly = m_Disable;
        SetInputFieldStatus();
    }

    public void SetInputFieldStatus()
    {
        if (!ControlRules.HasDisabledSprite(this))
            ControlRules.SetGray(m_Disable, TargetGraphic);
        ControlRules.SetGray(m_Disable, Placeholder, TextLabel);
    }

    protected override void Awake()
    {
        base.Awake();
        if (m_Disable)
            SetInputFieldStatusEditor();
    }
}
