using System.Globalization;
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// Chooses an integer: buttons step it down and up, faster and faster while held, or set it to an end of its range, and it can
/// be typed.
/// </summary>
public partial class NumberSelector : ControlBase
{
    public sealed class OnNumberChanged : StoredEvent<int, int>;

    /// <summary>Raised with the new value and the old one.</summary>
    public OnNumberChanged onNumberChanged = new();

    public RectTransform? inputField;
    public RectTransform? buttonLeft;
    public RectTransform? buttonRight;
    public RectTransform? buttonMin;
    public RectTransform? buttonMax;
    public int maxNumber = 999;
    public int minNumber = 1;
    public int curNumber = 1;
    public int stepNumber = 1;
    public bool enableInputField = true;

    private UIInputField? m_InputField;
    private NativeEditBox? m_EditBox;
    private bool m_EnableButtonL = true;
    private bool m_EnableButtonR = true;
    private bool m_EnableInputField = true;
    private float m_LongTapTime;

    // In long integers, as a range may end near the largest int.
    private bool CanDecrease => (long)curNumber - stepNumber >= minNumber;

    private bool CanIncrease => (long)curNumber + stepNumber <= maxNumber;

    /// <summary>Sets the range, the value and the step in turn, and stops with false at the first that is refused.</summary>
    public bool SetNumberInfo(int min, int max, int cur, int step) =>
        SetMinNumber(min) && SetMaxNumber(max) && SetCurNumber(cur) && SetStepNumber(step);

    public bool SetMinNumber(int number)
    {
        if (number < 0)
            return false;
        minNumber = number;
        if (curNumber < number)
            SetCurNumber(number);
        else
            SetButtonStatus();
        return true;
    }

    public bool SetMaxNumber(int number)
    {
        if (number < minNumber)
            return false;
        maxNumber = number;
        if (curNumber < number)
            SetButtonStatus();
        else
            SetCurNumber(number);
        return true;
    }

    public bool SetCurNumber(int number)
    {
        if (number < minNumber || number > maxNumber)
            return false;
        if (number != curNumber)
        {
            int former = curNumber;
            curNumber = number;
            ShowNumber();
            onNumberChanged.Invoke(number, former);
        }
        SetButtonStatus();
        return true;
    }

    public bool SetStepNumber(int number)
    {
        if (number <= 0)
            return false;
        stepNumber = number;
        return true;
    }

    /// <summary>Greys the buttons of a side on which there is no room for another step.</summary>
    public void SetButtonStatus() => EnableSides(CanDecrease, CanIncrease);

    public void SetEnableInputField(bool isEnabled)
    {
        if (isEnabled == m_EnableInputField)
            return;
        enableInputField = m_EnableInputField = isEnabled;
        m_InputField.OrNull()?.Interactable = isEnabled;
    }

    protected override void Awake()
    {
        controlType = ControlType.NumberSelector;
        m_InputField = inputField.OrNull()?.GetComponent<UIInputField>();
        m_EditBox = inputField.OrNull()?.GetComponent<NativeEditBox>();
        m_EditBox?.OnDidEnd += OnEditEnded;
    }

    protected override void Start()
    {
        m_LongTapTime = ScreenTouch.instance.longTapTime;
        ResetRepeat();
        ScreenTouch.OnUI_Click += OnUI_Click;
        ScreenTouch.OnUI_LongTap += OnUI_LongTap;
        ScreenTouch.OnUI_LongTapEnd += OnUI_LongTapEnd;
        ScreenTouch.On_Disable += On_Disable;
        SetButtonStatus();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_EditBox?.OnDidEnd -= OnEditEnded;
        ScreenTouch.OnUI_Click -= OnUI_Click;
        ScreenTouch.OnUI_LongTap -= OnUI_LongTap;
        ScreenTouch.OnUI_LongTapEnd -= OnUI_LongTapEnd;
        ScreenTouch.On_Disable -= On_Disable;
    }

    protected override void SetActivated()
    {
        if (_activated)
            return;
        EnableSides(decrease: true, increase: true);
        SetEnableInputField(true);
    }

    private static void EnableSide(ref bool state, bool isEnabled, Transform? stepButton, Transform? endButton)
    {
        if (state == isEnabled)
            return;
        state = isEnabled;
        stepButton.OrNull()?.GetComponent<UIButton>()?.Disable = !isEnabled;
        endButton.OrNull()?.GetComponent<UIButton>()?.Disable = !isEnabled;
        if (endButton.OrNull()?.ChildCount > 0)
            endButton!.GetChild(0).GetComponent<UITextBase>()?.Gray = !isEnabled;
    }

    private void EnableSides(bool decrease, bool increase)
    {
        EnableSide(ref m_EnableButtonL, decrease, buttonLeft, buttonMin);
        EnableSide(ref m_EnableButtonR, increase, buttonRight, buttonMax);
    }

    private void ShowNumber()
    {
        // A script may set the number before the selector wakes, and an edit box that is up has a text of its own.
        string shown = curNumber.ToString(CultureInfo.InvariantCulture);
        if (m_EditBox.Exists())
            m_EditBox.SetText(shown);
        else
            inputField.OrNull()?.GetComponent<InputField>()?.Text = shown;
    }

    private void OnEditEnded()
    {
        int typed = int.TryParse(m_EditBox!.text, CultureInfo.InvariantCulture, out int number) ? number : 0;
        int allowed = Math.Min(Math.Max(typed, minNumber), maxNumber);
        if (typed != curNumber && allowed != curNumber)
            SetCurNumber(allowed);
        else
            ShowNumber();
    }
}
