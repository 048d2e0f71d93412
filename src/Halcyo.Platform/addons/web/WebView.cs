using Halcyo.Engine.UI;

namespace Halcyo.Platform;

/// <summary>
/// Shows a web page over the game: its text, links and images, with its scripts running. It is not a browser; style sheets,
/// forms and media are left out. Like a phone's own view it lies above all UI, at insets from the edges of the screen.
/// </summary>
[Requires(typeof(RectTransform))]
public sealed partial class WebView : UIComponent, IDisposable
{
    private PageSurface? m_Surface;
    private WebPage? m_Page;
    private float m_FadeSeconds;

    /// <summary>A key that was pressed while the view had the focus, by its code.</summary>
    public event Action<WebView, int>? KeyReceived;

    public static Vector2 ScreenSize => Screen.Size;

    /// <summary>Whole pixels from each edge of the screen.</summary>
    public Padding Insets { get; set; }

    public bool IsShown { get; private set; }

    [Stored]
    public bool ShowsWhenLoaded { get; set; }

    [Stored]
    public bool IsBackgroundTransparent { get; set; }

    [Stored]
    public bool OpensLinksExternally { get; set; }

    /// <summary>Escape goes back a page while there is one.</summary>
    [Stored]
    public bool IsBackButtonEnabled { get; set; } = true;

    /// <summary>The wheel zooms while Ctrl is held.</summary>
    [Stored]
    public bool IsZoomEnabled { get; set; }

    /// <summary>A strip above the page with its address; a click on it hides the view.</summary>
    [Stored]
    public bool ShowsToolBar { get; set; }

    public void Show(bool fade = false, float seconds = 0.4f) => (IsShown, m_FadeSeconds) = (true, fade ? seconds : 0f);

    public void Hide(bool fade = false, float seconds = 0.4f) => (IsShown, m_FadeSeconds) = (false, fade ? seconds : 0f);

    /// <summary>Lays the view over this object's rectangle, as the camera shows it; null for an overlay canvas.</summary>
    public void FitInsetsTo(Camera? camera)
    {
        // Corners come through a projection, so one that lies on a pixel's edge must not lose that pixel to rounding.
        const float slack = 0.01f;
        var area = RectTransform.ScreenRect(camera);
        Insets = new(Whole(area.XMin), Whole(ScreenSize.X - area.XMax), Whole(ScreenSize.Y - area.YMax), Whole(area.YMin));

        static float Whole(float pixels) => MathF.Truncate(pixels + slack);
    }

    protected override void Update()
    {
        m_Page?.Scripts.RunTimers();
        FollowPage();
        if (!IsShown || m_Surface?.HasFocus != true || !Input.WasPressed(Key.Escape))
            return;
        if (!IsBackButtonEnabled || !GoBack())
            Log.Guard(KeyReceived, this, static (handler, view) => handler(view, (int)Key.Escape));
    }

    protected override void LateUpdate()
    {
        if (IsShown)
            m_Surface ??= new PageSurface(this);
        m_Surface?.Follow(m_Page, m_FadeSeconds);
    }

    protected override void OnDisable()
    {
        m_Surface?.Dispose();
        m_Surface = null;
    }

    /// <summary>Stops loading and gives back the page, as destroying the view does.</summary>
    public void Dispose()
    {
        Stop();
        m_Page?.Dispose();
    }

    protected override void OnDestroy() => Dispose();
}
