/*
 * Collects an account and hands it on in two steps: SetAccount stores name and password in
 * SDKProxyManager, then an event or a direct StartLogin call follows. Init fills the fields from
 * the same stored keys, so a stored account reappears when the panel opens. The mode toggles only
 * store their choice; m_IsPC keeps the mode that Init read.
 */
namespace Halcyo;

/// <summary>The account panel of the PC, Android and IOS modes.</summary>
public sealed class SimpleLoginPanel : Component
{
    public UIInputField txt_passport = null!;
    public UIInputField txt_password = null!;
    public UIButton btn_tulm = null!;
    public UITextBase text_tulm = null!;
    public UIButton btn_register = null!;
    public UIButton btn_login = null!;
    public UITextBase txt_info = null!;
    public UIToggle toggle_pc = null!;
    public UIToggle toggle_ios = null!;
    public UIToggle toggle_android = null!;

    private bool m_IsPC;

    public void Init()
    {
        string mode = SDKProxyManager.Get("PCParamType");
        m_IsPC = mode == nameof(PCUseSDKType.PC);
        text_tulm.Text = m_IsPC ? "TULM" : "Try";
        btn_register.Disable = m_IsPC;
        // An unknown mode gives null and leaves the toggles as they were.
        var toggle = mode switch { "PC" => toggle_pc, "Android" => toggle_android, "IOS" => toggle_ios, _ => null };
        toggle?.IsOn = true;
        txt_passport.Text = SDKProxyManager.Get("Passport");
        txt_password.Text = SDKProxyManager.Get("Password");
    }

    public void ShowErrorMsg(string errormsg) => txt_info.Text = errormsg;

    public void OnChannel_SwitchToPC(bool isOn) => ChooseMode(isOn, PCUseSDKType.PC);

    public void OnChannel_SwitchToAndroid(bool isOn) => ChooseMode(isOn, PCUseSDKType.Android);

    public void OnChannel_SwitchToIOS(bool isOn) => ChooseMode(isOn, PCUseSDKType.IOS);

    public void OnClick_LoginHandler() => Submit(SDKProxyEvent.SDK_LOGIN_START);

    public void OnClick_RegisterHandler() => Submit(SDKProxyEvent.SDK_REGISTER);

    public void OnClick_TulmHandler()
    {
        if (!m_IsPC)
        {
            SimpleSDKObject.StartTry();
        }
        else if (txt_passport.Text.Length > 0)
        {
            // On PC the name serves as its own password: "abc" is stored as both. With an empty
            // name nothing happens.
            SetAccount(txt_passport.Text, txt_passport.Text);
            SimpleSDKObject.StartLogin(PCUseSDKType.PC, isTulmLogin: true);
        }
    }

    protected override void Awake() => Init();

    private static void ChooseMode(bool isOn, PCUseSDKType mode)
    {
        // A toggle also reports being switched off, and that must not overwrite the mode chosen
        // with another one.
        if (isOn)
            SDKProxyManager.Set("PCParamType", $"{(int)mode}");
    }

    private static void SetAccount(string passport, string password)
    {
        SDKProxyManager.Set("Passport", passport);
        SDKProxyManager.Set("Password", password);
    }

    private void Submit(string command)
    {
        // Both fields must be filled; otherwise nothing is stored or sent, and no message is
        // shown.
        if (txt_passport.Text.Length == 0 || txt_password.Text.Length == 0)
            return;
        SetAccount(txt_passport.Text, txt_password.Text);
        StandaloneSDKManager.SendSDKProxyEvent(command, "");
    }
}
