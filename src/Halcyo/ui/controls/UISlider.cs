/*
 * Adds a disabled flag to a slider, applied through the GreyControl helpers, which call back into
 * SetSliderStatus for the colours.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>A slider with a grey state.</summary>
public class UISlider : Slider, IGreyControl
{
    public string SFXOnClick = "";
    public string SFXOnClickDown = "";
    public string SFXOnClickUp = "";

    public UIImage? backGround;

    [Stored]
    private bool m_Disable;

    public bool Disable { get => m_Disable; set => this.SetDisable(ref m_Disable, value); }

    /// <summary>Applies <see cref="Disable"/> whether or not it has changed.</summary>
    public void SetSliderStatusEditor() => this.ApplyDisable();

    public void SetSliderStatus()
    {
        // A disabled sprite exempts the fill and background too, not just the target graphic. A
        // missing fill gives null, which SetGray skips.
        if (!ControlRules.HasDisabledSprite(this))
            ControlRules.SetGray(m_Disable, FillRect?.GetComponent<UIImage>(), TargetGraphic, backGround);
    }

    protected override void Awake()
    {
        base.Awake();
        this.AwakeDisabled();
    }

    void IGreyControl.ShowDisable() => SetSliderStatus();
}
