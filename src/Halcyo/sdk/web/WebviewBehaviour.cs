using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// Keeps a web view over its UI rectangle, and passes its load results to the scripts and its keys to the hot keys.
/// </summary>
public class WebviewBehaviour : Component
{
    private const float TransitionSeconds = 0.4f;

    public WebView? webview;
    public string cameraTag = "MainUICamera";
    public string hotKeyName = "InputManager";
    public string rootCanvasName = "UIRootCanvas";
    public Action<string>? LoadBegin;
    public Action<bool, string>? LoadComplete;

    private Camera? m_Cam;
    private HotKey? m_HotKey;
    private Canvas? m_RootCanvas;
    private WebView? m_Heard;

    /// <summary>Runs by itself at the start; a script that sets <see cref="webview"/> later calls it again.</summary>
    public new void Start()
    {
        Listen(webview);
        if (!webview.Exists())
            return;
        UpdateWebViewInsets();
        (webview.IsBackgroundTransparent, webview.OpensLinksExternally) = (true, true);
        (webview.IsBackButtonEnabled, webview.IsZoomEnabled, webview.ShowsToolBar) = (false, false, false);
        webview.Show(fade: false, TransitionSeconds);
    }

    public void LoadUrl(string strUrl)
    {
        LoadBegin?.Invoke(strUrl);
        webview.OrNull()?.Load(strUrl);
    }

    public void SetVisible(bool isVisible)
    {
        if (isVisible)
        {
            webview.OrNull()?.Show(fade: true, 0f);
            return;
        }
        webview.OrNull()?.Stop();
        webview.OrNull()?.Hide(fade: false, TransitionSeconds);
    }

    public void SetOpenLinksInExternalBrowser(bool value) => webview?.OpensLinksExternally = value;

    protected override void Awake()
    {
        m_Cam = SceneObject.FindWithTag(cameraTag)?.GetComponent<Camera>();
        m_HotKey = SceneObject.Find(hotKeyName)?.GetComponent<HotKey>();
        m_RootCanvas = SceneObject.Find(rootCanvasName)?.GetComponent<Canvas>();
        Listen(webview);
    }

    protected override void OnEnable() => StartRoutine(TrackPlace());

    // The public Start hides the engine's callback of that name, so the start arrives here.
    protected override IEnumerator? StartSequence()
    {
        Start();
        return null;
    }

    protected override void OnDestroy() => Listen(null);

    private void Listen(WebView? view)
    {
        m_Heard?.KeyReceived -= OnReceivedKeyCode;
        m_Heard?.LoadCompleted -= OnLoadComplete;
        m_Heard = view;
        m_Heard?.KeyReceived += OnReceivedKeyCode;
        m_Heard?.LoadCompleted += OnLoadComplete;
    }

    private void OnReceivedKeyCode(WebView webView, int keyCode) => m_HotKey.OrNull()?.OnKeyDown(keyCode);

    private void OnLoadComplete(WebView webView, bool success, string errorCode) => LoadComplete?.Invoke(success, errorCode);

    private void UpdateWebViewInsets()
    {
        if (m_Cam.Exists())
            webview!.FitInsetsTo(m_Cam);
    }

    // A canvas that scales with the screen keeps its rectangle when the window grows evenly, so the screen's size counts too.
    private IEnumerator TrackPlace()
    {
        yield return null;
        for (var known = Place(); webview.Exists();)
        {
            if (!Place().Equals(known))
                UpdateWebViewInsets();
            known = Place();
            yield return null;
        }

        (Rect, Vector3, Vector2) Place() => m_RootCanvas.Exists()
            ? (m_RootCanvas.RectTransform.Rect, default, Screen.Size)
            : (default, webview?.Transform.Position ?? default, Screen.Size);
    }
}
