/*
 * Adds a disabled flag to a dropdown. Setting it runs ApplyDisable, which comes back through
 * ShowDisable to SetDropdownStatus.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>A dropdown with a grey state.</summary>
public class UIDropdown : Dropdown, IGreyControl
{
    public string SFXOnClick = "UI_Click_Normal_014";
    public string SFXOnClickDown = "";
    public string SFXOnClickUp = "";

    public UIImage? m_ImageTouch;
    public UIImage? m_ImageArrow;
    public UIText? m_TextDesc;

    [Stored]
    private bool m_Disable;

    public bool Disable { get => m_Disable; set => this.SetDisable(ref m_Disable, value); }

    /// <summary>Applies <see cref="Disable"/> whether or not it has changed.</summary>
    public void SetDropdownStatusEditor() => this.ApplyDisable();

    public void SetDropdownStatus()
    {
        ControlRules.SetGray(m_Disable, CaptionLabel, m_TextDesc, m_ImageArrow, m_ImageTouch);
        // Repeats what ApplyDisable has just set, but is needed when this public method is called
        // directly. Parts are greyed here even if the control has a disabled sprite.
        Interactable = !m_Disable;
    }

    protected override void Awake()
    {
        base.Awake();
        this.AwakeDisabled();
    }

    void IGreyControl.ShowDisable() => SetDropdownStatus();
}
