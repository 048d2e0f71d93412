/*
 * Adds a disabled flag to a scrollbar, applied through the GreyControl helpers, which call back
 * into SetScrollbarStatus for the colours.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>A scrollbar with a grey state.</summary>
public class UIScrollbar : Scrollbar, IGreyControl
{
    public string SFXOnClick = "";
    public string SFXOnClickDown = "";
    public string SFXOnClickUp = "";

    [Stored]
    private bool m_Disable;

    public bool Disable { get => m_Disable; set => this.SetDisable(ref m_Disable, value); }

    /// <summary>Applies <see cref="Disable"/> whether or not it has changed.</summary>
    public void SetScrollbarStatusEditor() => this.ApplyDisable();

    public void SetScrollbarStatus()
    {
        // A disabled sprite leaves both parts ungreyed. The handle's image may also be the target
        // graphic; setting its state twice does no harm.
        if (!ControlRules.HasDisabledSprite(this))
            ControlRules.SetGray(m_Disable, HandleRect?.GetComponent<UIImage>(), TargetGraphic);
    }

    protected override void Awake()
    {
        base.Awake();
        this.AwakeDisabled();
    }

    void IGreyControl.ShowDisable() => SetScrollbarStatus();
}
