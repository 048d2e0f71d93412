/*
 * Shows the bulletin in a web view and starts the SDK once it is closed. OnShowBulletin reuses the
 * web view or makes one, and TrackInsets refits it when the root canvas changes size.
 * OnShowBulletinEnd destroys it and starts InitSDKSoon, which lets preparation work run during a
 * short wait and then calls InitSDK.
 */
using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo;

public partial class DefaultStartup
{
    private const float SecondsBeforeSdkInit = 0.1f;

    public SceneObject? bulletin;

    /// <summary>Where a web view is made when there is none: closing the bulletin destroys it.</summary>
    public RectTransform? bulletinPage;
    public WebView? webview;

    private Canvas? RootCanvas => Canvas.Of(maxVersionText?.Transform)?.Root;

    public void OnShowBulletin(string strUrl)
    {
        SetShown(bulletin, true);
        if (!webview.Exists() && bulletinPage.Exists())
        {
            webview = bulletinPage.SceneObject.AddComponent<WebView>();
            StartRoutine(TrackInsets());
        }
        if (!webview.Exists())
            return;

        UpdateWebViewInsets();
        webview.IsBackgroundTransparent = webview.OpensLinksExternally = true;
        webview.IsBackButtonEnabled = webview.IsZoomEnabled = webview.ShowsToolBar = false;
        webview.SetHeader("X-QX-Locale", AppConfig.Instance.currentLocale);
        // Removed before it is added, so that a second bulletin in the same web view leaves one
        // subscription and not two.
        webview.LoadCompleted -= WebViewLoadComplete;
        webview.LoadCompleted += WebViewLoadComplete;
        webview.Load(strUrl);
    }

    /// <summary>Also the bulletin's close button.</summary>
    public virtual void OnShowBulletinEnd()
    {
        SetShown(bulletin, false);
        if (webview.Exists())
        {
            webview.LoadCompleted -= WebViewLoadComplete;
            webview.Stop();
            webview.Hide();
            webview.DestroyNow();
        }
        webview = null;
        ReportStep(StartupContants.end_show_bulletin);
        StartRoutine(InitSDKSoon());
    }

    public void UpdateWebViewInsets() =>
        webview.OrNull()?.FitInsetsTo(RootCanvas is { } canvas ? canvas.EventCamera : Camera.Main);

    protected override void OnEnable() => StartRoutine(TrackInsets());

    private static void WebViewLoadComplete(WebView view, bool success, string error) => view.Show();

    /// <summary>
    /// Ends by itself once the web view is gone, so OnShowBulletin has to start it again for a view
    /// that it makes. The first pass refits in any case, because no size is known yet.
    /// </summary>
    private IEnumerator TrackInsets()
    {
        yield return null;
        Rect? known = null;
        while (webview.Exists())
        {
            if ((RootCanvas?.RectTransform.Rect ?? default) is var rect && rect != known)
            {
                known = rect;
                UpdateWebViewInsets();
            }
            yield return null;
        }
    }

    private IEnumerator InitSDKSoon()
    {
        var preparing = StartRoutine(PrepareWhileWaiting());
        yield return Wait.Seconds(SecondsBeforeSdkInit);
        // Callbacks that have not had their turn are dropped here. At 60 frames a second the wait
        // of 0.1 seconds spans about six frames, which is room for about as many callbacks.
        StopRoutine(preparing);
        InitSDK();
    }

    // One piece of work a frame, from the frame after the bulletin closed. What the wait leaves undone is done where it is
    // needed, as it would be without it.
    private static IEnumerator PrepareWhileWaiting()
    {
        foreach (var prepare in S.OnWaitingForSdk?.GetInvocationList() ?? [])
        {
            yield return null;
            Log.Guard((Action)prepare);
        }
    }
}
