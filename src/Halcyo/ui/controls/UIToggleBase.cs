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
#pragma warning disable IDE1006 // stored in scene files under this name
    [Stored] private StoredEvent m_onClickGray = new();
    [Stored] private StoredEvent m_onClick = new();
#pragma warning restore IDE1006
    [Stored] private float m_ClickInterval = 0.1f;
#pragma warning disable IDE1006 // stored in scene files under this name
    [Stored] private bool m_scaleAnimation;
    [Stored] private float m_clickScale = 1.1f;
    [Stored] private float m_scaleAnimationTime = 0.1f;
#pragma warning restore IDE1006

    private PressScale m_PressScale;
    private float m_NextVaildClickTime;

    public bool Disable { get => m_Disable; set => this.SetDisable(ref m_Disable, value); }

    public bool isOn { get => IsOn; set => IsOn = value; }

    public StoredEvent onClickGray { get => m_onClickGray; set => m_onClickGray = value; }

    /// <summary>Raised after a click has flipped the value.</summary>
    public StoredEvent onClick { get => m_onClick; set => m_onClick = value; }

    // Scripts call this by its misspelt name.
    public bool SacleAnimation { get => m_scaleAnimation; set => m_scaleAnimation = value; }

    /// <summary>Applies <see cref="Disable"/> whether or not it has changed.</summary>
    public virtual void SetButtonStatusEditor() => this.ApplyDisable();

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        m_PressScale.Down(m_scaleAnimation && Answers(pointer), m_clickScale, m_scaleAnimationTime);
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        m_PressScale.Up(pointer, m_scaleAnimation && Answers(pointer), m_scaleAnimationTime);
    }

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
        if (!ControlRules.AcceptClick(this, ref m_NextVaildClickTime, m_ClickInterval, ControlRules.ToggleMarker))
            return;
        if (m_Disable)
        {
            m_onClickGray.Invoke();
            return;
        }
        Flip();
        m_onClick.Invoke();
    }
}
