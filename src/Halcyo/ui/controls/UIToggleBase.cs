/*
 * Turns a left click into a flip of the toggle's value followed by the click event, or into the
 * grey event alone while the control is disabled. Both outcomes first pass
 * ControlRules.AcceptClick, which works with the click interval and the time kept in
 * m_NextValidClickTime. Pointer down and up separately drive a PressScale that Awake creates and
 * OnDisable cancels. Subclasses supply the look through SetButtonStatus and may replace the flip
 * itself.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// The clicks of <see cref="UIToggle"/> and <see cref="UISwitch"/>, which follow the rules of <see cref="UIButton"/>.
/// </summary>
public abstract class UIToggleBase : Toggle, IGreyControl
{
    public string SFXOnClick = "UI_Click_Normal_007";
    public string SFXOnClickDown = "";
    public string SFXOnClickUp = "";

    [Stored] private bool m_Disable;
    [Stored] private StoredEvent m_OnClickGray = new();
    [Stored] private StoredEvent m_OnClick = new();
    [Stored] private float m_ClickInterval = 0.1f;
    [Stored] private bool m_ScaleAnimation;
    [Stored] private float m_ClickScale = 1.1f;
    [Stored] private float m_ScaleAnimationTime = 0.1f;

    private PressScale m_PressScale;
    private float m_NextValidClickTime;

    public bool Disable { get => m_Disable; set => this.SetDisable(ref m_Disable, value); }

    public bool isOn { get => IsOn; set => IsOn = value; }

    public StoredEvent onClickGray { get => m_OnClickGray; set => m_OnClickGray = value; }

    /// <summary>Raised after a click has flipped the value.</summary>
    public StoredEvent onClick { get => m_OnClick; set => m_OnClick = value; }

    // Scripts call this by its misspelt name.
    public bool SacleAnimation { get => m_ScaleAnimation; set => m_ScaleAnimation = value; }

    /// <summary>Applies <see cref="Disable"/> whether or not it has changed.</summary>
    public virtual void SetButtonStatusEditor() => this.ApplyDisable();

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        m_PressScale.Down(m_ScaleAnimation && Answers(pointer), m_ClickScale, m_ScaleAnimationTime);
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        m_PressScale.Up(pointer, m_ScaleAnimation && Answers(pointer), m_ScaleAnimationTime);
    }

    /// <summary>
    /// The base method is not called, so a click changes the value through Press, after its checks.
    /// Other mouse buttons do nothing here.
    /// </summary>
    public override void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            Press();
    }

    protected override void Awake()
    {
        base.Awake();
        m_PressScale = new PressScale(Transform);
        this.AwakeDisabled();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_PressScale.Cancel();
    }

    /// <summary>Greys the control's parts, or gives them their colours back.</summary>
    protected abstract void SetButtonStatus();

    protected virtual void Flip() => IsOn = !IsOn;

    void IGreyControl.ShowDisable() => SetButtonStatus();

    private void Press()
    {
        // The time goes in by reference so that it can be moved on. A refused click neither flips
        // the value nor raises an event, grey or normal.
        if (!ControlRules.AcceptClick(this, ref m_NextValidClickTime, m_ClickInterval, ControlRules.ToggleMarker))
            return;
        if (m_Disable)
        {
            m_OnClickGray.Invoke();
            return;
        }
        // The flip comes first, so that listeners of onClick read the new value.
        Flip();
        m_OnClick.Invoke();
    }
}
