/*
 * Shows a toggle's value by fading one text and image in while the other pair fades out. Awake,
 * Flip, OnSubmit and SetButtonStatusEditor each end in UpdateSwitchStatus, which reads IsOn and
 * fades both pairs.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>A toggle whose two looks are separate texts and images, which cross-fade when it is clicked.</summary>
public class UISwitch : UIToggleBase
{
    [Stored] private UIText? m_UITextOn;
    [Stored] private UIText? m_UITextOff;
    [Stored] private UIImage? m_UIImageOn;
    [Stored] private UIImage? m_UIImageOff;
    [Stored] private float m_SwitchCrossTime = 0.1f;

    public UIText? UITextOn { get => m_UITextOn; set => m_UITextOn = value; }

    public UIText? UITextOff { get => m_UITextOff; set => m_UITextOff = value; }

    public UIImage? UIImageOn { get => m_UIImageOn; set => m_UIImageOn = value; }

    public UIImage? UIImageOff { get => m_UIImageOff; set => m_UIImageOff = value; }

    public float SwitchCrossTime { get => m_SwitchCrossTime; set => m_SwitchCrossTime = value; }

    /// <summary>Fades to the look of the current value. Code that sets the value calls this afterwards.</summary>
    public void UpdateSwitchStatus()
    {
        // With the value on, this pair goes to alpha 1 and the other to 0, both over the same
        // time.
        Fade(IsOn, m_UITextOn, m_UIImageOn);
        Fade(!IsOn, m_UITextOff, m_UIImageOff);
    }

    public override void SetButtonStatusEditor()
    {
        base.SetButtonStatusEditor();
        UpdateSwitchStatus();
    }

    public override void OnSubmit(UIEvent data)
    {
        base.OnSubmit(data);
        // Follows the base call so that the fade reads the value as the submit left it.
        UpdateSwitchStatus();
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateSwitchStatus();
    }

    protected override void Flip()
    {
        base.Flip();
        UpdateSwitchStatus();
    }

    /// <summary>
    /// Greys the hidden pair as well, so that the look is still right after the value changes.
    /// </summary>
    protected override void SetButtonStatus() =>
        ControlRules.SetGray(Disable, m_UITextOn, m_UITextOff, m_UIImageOn, m_UIImageOff);

    private void Fade(bool isShown, params ReadOnlySpan<Graphic?> parts)
    {
        // Ignores the time scale, so the fade also finishes while the game is paused at 0.
        foreach (var part in parts)
            part.OrNull()?.CrossFadeAlpha(isShown ? 1f : 0f, m_SwitchCrossTime, ignoreTimeScale: true);
    }
}
