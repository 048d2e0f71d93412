/*
 * Sends a left click through Press to one of two events, chosen by the disabled flag. A change of
 * that flag goes through the GreyControl helpers, which set Interactable and come back to
 * SetButtonStatus for the colours. The press animation is separate: a PressScale made in Awake is
 * driven by pointer down, pointer up and OnDisable.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// The push button of the game's screens. It grows while held and pauses between clicks. Disabled, it is grey and raises
/// <see cref="onClickGray"/>, so that a script can say why. The sound names are for the scripts to play.
/// </summary>
public class UIButton : Button, IGreyControl
{
    public string SFXOnClick = "UI_Click_Normal_008";
    public string SFXOnClickDown = "";
    public string SFXOnClickUp = "";

    [Stored] private bool m_Disable;
    [Stored] private UIText? m_UIText;
    [Stored] private float m_ClickInterval = 0.5f;
    [Stored] private UIImage? m_UIImage = null;
    [Stored] private StoredEvent? m_OnClickGray;
    [Stored] private bool m_ScaleAnimation = true;
    [Stored] private float m_ClickScale = 1.1f;
    [Stored] private float m_ScaleAnimationTime = 0.1f;

    /// <summary>
    /// A mutable struct, so it must not become readonly: its methods would then change a copy and
    /// the grown state would be lost.
    /// </summary>
    private PressScale m_PressScale;
    private float m_NextValidClickTime;

    public bool Disable { get => m_Disable; set => this.SetDisable(ref m_Disable, value); }

    public StoredEvent onClick { get => OnClick; set => OnClick = value; }

    public StoredEvent onClickGray { get => m_OnClickGray ??= new StoredEvent(); set => m_OnClickGray = value; }

    public UIText? UIText
    {
        get => m_UIText.OrNull();
        set
        {
            // The new label takes on the current grey state at once; the label it replaces keeps
            // the look it had.
            m_UIText = value;
            ControlRules.SetGray(m_Disable, value);
        }
    }

    public bool ScaleAnimation { get => m_ScaleAnimation; set => m_ScaleAnimation = value; }

    public void SetTitle(string text) => UIText?.Text = text;

    public void SetSprite(Sprite? sprite) => m_UIImage.OrNull()?.Sprite = sprite;

    /// <summary>Applies <see cref="Disable"/> whether or not it has changed.</summary>
    public void SetButtonStatusEditor() => this.ApplyDisable();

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

    public override void OnPointerClick(PointerEvent pointer)
    {
        // The base is not called, so the click is handled by Press alone, which has to run for a
        // disabled button too in order to raise onClickGray.
        if (pointer.Button == MouseButton.Left)
            Press();
    }

    protected override void Awake()
    {
        base.Awake();
        // Records the scale of this moment as the resting size, to which each later release
        // returns.
        m_PressScale = new PressScale(Transform);
        this.AwakeDisabled();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_PressScale.Cancel();
    }

    private void Press()
    {
        // Both events share one pause. With 0.5, a click taken at time 10 blocks others until
        // 10.5, even if the button is greyed in between.
        if (ControlRules.AcceptClick(this, ref m_NextValidClickTime, m_ClickInterval, ControlRules.ButtonMarker))
            (m_Disable ? onClickGray : onClick).Invoke();
    }

    void IGreyControl.ShowDisable() => SetButtonStatus();

    private void SetButtonStatus()
    {
        ControlRules.SetGray(m_Disable, m_UIText);
        // The label turns grey in any case, the target graphic only when no disabled sprite takes
        // care of it.
        if (!ControlRules.HasDisabledSprite(this))
            ControlRules.SetGray(m_Disable, TargetGraphic);
    }
}
