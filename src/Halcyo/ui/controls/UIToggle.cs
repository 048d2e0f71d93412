namespace Halcyo;

/// <summary>A toggle with a grey state, which shows one list of objects while it is on and another while it is off.</summary>
public class UIToggle : UIToggleBase
{
    public List<SceneObject>? m_selectObjectList;
    public List<SceneObject>? m_unSelectObjectList;

    [Stored]
    private UIText? m_UIText;

    public UIText? UIText
    {
        get => m_UIText.OrNull();
        set
        {
            m_UIText = value;
            ControlRules.SetGray(Disable, value);
        }
    }

    /// <summary>Shows the objects that belong to the toggle's current value, whatever the argument says.</summary>
    public void SetSelectGoStatus(bool value)
    {
        m_selectObjectList?.ForEach(shown => shown.OrNull()?.SetActive(IsOn));
        m_unSelectObjectList?.ForEach(shown => shown.OrNull()?.SetActive(!IsOn));
    }

    protected override void Awake()
    {
        base.Awake();
        if (m_selectObjectList?.Count > 0 || m_unSelectObjectList?.Count > 0)
            OnValueChanged.AddListener(SetSelectGoStatus);
    }

    protected override void SetButtonStatus()
    {
        ControlRules.SetGray(Disable, m_UIText);
        if (!ControlRules.HasDisabledSprite(this))
            ControlRules.SetGray(Disable, CheckGraphic, TargetGraphic);
    }
}
