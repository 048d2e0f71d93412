/*
 * Computes the safe rectangle that UISafeArea components read through Instance. Awake registers
 * the component and computes once; after that Update compares orientation, root rectangle and the
 * custom-rectangle request with what it last saw, and recomputes only on a difference. The
 * computation starts from fractions of the screen, evens out margins if asked, converts to UI
 * units and finally moves the click blockers. IsDirty lasts until the next Update, so readers
 * should look at it in LateUpdate.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// The one component on the UI root. It turns the display cutout into the safe rectangle in UI units, follows changes of
/// orientation and root size, and lays invisible click blockers over the strips outside the safe rectangle.
/// </summary>
public sealed class UISafeAreaManager : UIComponent
{
    public static UISafeAreaManager? Instance { get => S.Instance; private set => S.Instance = value; }

    /// <summary>
    /// The reference lives in the holder that EngineRun hands out, not in a static field of this
    /// class.
    /// </summary>
    private static OneInstance<UISafeAreaManager> S => EngineRun.Get<OneInstance<UISafeAreaManager>>();

    private Rect m_SafeRect;
    private Rect m_ScreenRect;
    public Rect rectInPercent;
    public RectTransform? uiRootTransform;

    public bool useSimulateRoundCorner = true;
    /// <summary>
    /// Share of the screen width: at 1080 pixels, 0.05 makes UIRoundCorner size its corners to 54.
    /// </summary>
    public float roundCornerRadius = 0.05f;
    public bool useSimulateSafeArea = true;
    public float simulateLeft, simulateTop, simulateRight, simulateBottom;
    /// <summary>
    /// Gives left and right the larger of their two margins, whatever the orientation;
    /// usePortraitMaxSide does the same for top and bottom.
    /// </summary>
    public bool useLandscapeMaxSide = true;
    public bool usePortraitMaxSide;
    public bool useCustomRectInPercent;
    public bool ignoreWidthSide;
    public bool ignoreHeightSide;
    public SceneObject? raycastRoot;
    public SceneObject? raycastLeft, raycastRight, raycastBottom;

    /// <summary>
    /// Starts as Unknown so that the first Update sees any known orientation as a change.
    /// </summary>
    public ScreenOrientation screenOrientation = ScreenOrientation.Unknown;
    private bool m_IsDirty;
    public bool isSwtichCustomRect;
    public Rect customRectInPercent;
    public float realScreenWidth, realScreenHeight;
    public float scaleWidth = 1f, sacleHeight = 1f;

    /// <summary>In UI units, with x and y the offset of its centre from the centre of the root.</summary>
    public Rect SafeRect => m_SafeRect;

    /// <summary>The root's rectangle in UI units.</summary>
    public Rect ScreenRect => m_ScreenRect;

    /// <summary>Whether the safe rectangle changed in this frame.</summary>
    public bool IsDirty => m_IsDirty;

    /// <summary>
    /// Takes fractions of the screen, not UI units. Only the request is stored here; SafeRect
    /// changes in the next Update, which also clears isSwtichCustomRect.
    /// </summary>
    public void UseCustomRectInPercent(float x, float y, float width, float height)
    {
        customRectInPercent = new Rect(x, y, width, height);
        (useCustomRectInPercent, isSwtichCustomRect) = (true, true);
    }

    public void ClearCustomRectInPercent() => (useCustomRectInPercent, isSwtichCustomRect) = (false, true);

    public void UpdateScreenSizeInfo() =>
        (realScreenWidth, realScreenHeight) = (SafeAreaHelper.screenWidth, SafeAreaHelper.screenHeight);

    /// <summary>
    /// Needs UpdateScreenSizeInfo first, since it divides by the stored phone size. A 1080 wide
    /// screen on a 2160 wide phone gives 0.5.
    /// </summary>
    public void InitScale() =>
        (scaleWidth, sacleHeight) = (Screen.Width / realScreenWidth, Screen.Height / realScreenHeight);

    /// <summary>
    /// Applies the stored scale to the phone's present size, so a scale of 0.5 turns a width of
    /// 2400 into 1200. The scale itself is left alone, which keeps repeated calls from compounding
    /// it.
    /// </summary>
    public void ResizeScreenRect()
    {
        Screen.Resize((int)(SafeAreaHelper.screenWidth * scaleWidth), (int)(SafeAreaHelper.screenHeight * sacleHeight));
        UpdateScreenSizeInfo();
    }

    public void CreateRoundCorner()
    {
        // The corners are overlays of the screens; UIRoundCorner sizes them.
    }

    protected override void Awake()
    {
        // A second instance is only logged; it still takes over Instance below.
        if (Instance.Exists() && Instance != this)
            Logger.LogError("UISafeAreaManager can only have one instance!");
        (Instance, uiRootTransform, m_ScreenRect) = (this, RectTransform, RectTransform.Rect);
        UpdateSafeRect();
    }

    protected override void Update()
    {
        // Cleared first, so a change is reported for one frame only.
        m_IsDirty = false;
        if (Screen.Orientation != screenOrientation)
            (m_IsDirty, screenOrientation) = (true, Screen.Orientation);
        if (RectTransform.Rect != m_ScreenRect)
            (m_IsDirty, m_ScreenRect) = (true, RectTransform.Rect);
        if (isSwtichCustomRect)
            (m_IsDirty, isSwtichCustomRect) = (true, false);
        if (m_IsDirty)
            UpdateSafeRect();
    }

    /// <summary>
    /// The comparison keeps a replaced manager from clearing its successor's registration.
    /// </summary>
    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private void UpdateSafeRect()
    {
        var percent = useCustomRectInPercent ? customRectInPercent : SafeAreaHelper.rectInPercent;
        if (useLandscapeMaxSide)
        {
            // With left 0.05 and width 0.85 the right margin is 0.1, so both become 0.1 and the
            // width 0.8.
            float x = MathF.Max(percent.X, 1f - percent.X - percent.Width);
            percent = new Rect(x, percent.Y, 1f - 2f * x, percent.Height);
        }
        if (usePortraitMaxSide)
        {
            float y = MathF.Max(percent.Y, 1f - percent.Y - percent.Height);
            percent = new Rect(percent.X, y, percent.Width, 1f - 2f * y);
        }
        rectInPercent = percent;

        var size = RectTransform.Rect.Size;
        var safe = new Rect(percent.X * size.X, percent.Y * size.Y, percent.Width * size.X, percent.Height * size.Y);
        // On a 2000 wide root, left 0.1 and width 0.85 give x = 200 and width 1700, so the centre
        // is 200 + 850 - 1000 = 50.
        var centre = safe.Min + safe.Size / 2f - size / 2f;
        // An ignored axis spans the whole root, centred; rectInPercent keeps the fractions from
        // before this step.
        if (ignoreWidthSide)
            (centre.X, safe.Width) = (0f, size.X);
        if (ignoreHeightSide)
            (centre.Y, safe.Height) = (0f, size.Y);
        // The Min of this Rect holds the centre offset, not a corner.
        m_SafeRect = new Rect(centre, safe.Size);
        PlaceBlockers(percent, size);
    }

    // The strips outside an off-centre safe rectangle are not equal: each side takes half the spare room, moved by the offset.
    private void PlaceBlockers(Rect percent, Vector2 root)
    {
        var (x, y, w, h) = (m_SafeRect.X, m_SafeRect.Y, m_SafeRect.Width, m_SafeRect.Height);
        if (percent.X >= 0f)
        {
            // For root 2000, width 1700 and offset 50 the left strip is 150 + 50 = 200 wide,
            // centred at 100 - 1000 = -900. The right one is 150 - 50 = 100 wide, centred at 950.
            float m = (root.X - w) / 2f + x;
            Place(ref raycastLeft, "RaycastLeft", new Vector2(m, root.Y), new Vector2(m / 2f - root.X / 2f, 0f));
        }
        if (1f - percent.X - percent.Width >= 0f)
        {
            float m = (root.X - w) / 2f - x;
            Place(ref raycastRight, "RaycastRight", new Vector2(m, root.Y), new Vector2(root.X / 2f - m / 2f, 0f));
        }
        if (!ignoreHeightSide && percent.Height >= 0f)
        {
            float m = (root.Y - h) / 2f + y;
            Place(ref raycastBottom, "RaycastBottom", new Vector2(root.X, m), new Vector2(0f, m / 2f - root.Y / 2f));
        }
    }

    /// <summary>
    /// Creates the blocker on first use and stores it through the reference, so later calls only
    /// move it. A negative size is raised to zero.
    /// </summary>
    private void Place(ref SceneObject? blocker, string name, Vector2 size, Vector2 position)
    {
        if (!blocker.Exists())
        {
            var rect = RectTransform.Create(name, EnsureRaycastRoot().Transform);
            rect.SceneObject.Layer = Layers.UI;
            rect.SceneObject.AddComponent<Empty4Raycast>();
            blocker = rect.SceneObject;
        }
        var place = (RectTransform)blocker.Transform;
        place.AnchorMin = place.AnchorMax = new Vector2(0.5f);
        (place.LocalPosition, place.LocalScale) = (Vector3.Zero, Vector3.One);
        (place.SizeDelta, place.AnchoredPosition) = (Vector2.Max(size, Vector2.Zero), position);
    }

    private SceneObject EnsureRaycastRoot()
    {
        if (raycastRoot.Exists())
            return raycastRoot;
        var rect = RectTransform.Create("RaycastRoot", Transform);
        rect.SceneObject.Layer = Layers.UI;
        rect.SceneObject.AddComponent<Canvas>();
        rect.SceneObject.AddComponent<CanvasRaycaster>();
        rect.FillParent();
        (rect.LocalPosition, rect.LocalScale) = (Vector3.Zero, Vector3.One);
        // Happens only at creation; later changes to the sibling order are not undone.
        rect.MoveToLastSibling();
        return raycastRoot = rect.SceneObject;
    }
}
