/*
 * Shows a new version number and reports the user's answer to the callback given to Show. Show
 * must run before a click can be reported. Neither click handler closes the prompt.
 */
namespace Halcyo;

/// <summary>The standalone SDK's prompt for an application update.</summary>
public sealed class SimpleAppUpdateUI : Component
{
    public UITextBase versionText = null!;
    public UIButton updateBtn = null!;
    public UIButton cancelBtn = null!;
    public UIButton bigUpdateBtn = null!;

    private Action<ShowResult>? m_Callback;
    private string m_UpdateUrl = "";

    public enum ShowStyle
    {
        /// <summary>The update cannot be declined.</summary>
        ONEBUTTON,
        TWOBUTTON,
    }

    public enum ShowResult
    {
        YES,
        NO,
    }

    public void Show(string newVersion, string updateUrl, ShowStyle showStyle, Action<ShowResult> callback)
    {
        // A missing callback throws before any field or button changes, so a failed call leaves an
        // earlier prompt as it was.
        m_Callback = callback ?? throw new ArgumentNullException(nameof(callback));
        m_UpdateUrl = updateUrl;
        versionText.Text = newVersion;
        updateBtn.SceneObject.SetActive(showStyle == ShowStyle.TWOBUTTON);
        cancelBtn.SceneObject.SetActive(showStyle == ShowStyle.TWOBUTTON);
        bigUpdateBtn.SceneObject.SetActive(showStyle == ShowStyle.ONEBUTTON);
    }

    public void OnUpdateClick()
    {
        // The callback runs first; if it throws, the browser is not opened.
        m_Callback?.Invoke(ShowResult.YES);
        SystemBrowser.Open(m_UpdateUrl);
    }

    public void OnCancelClick() => m_Callback?.Invoke(ShowResult.NO);
}
