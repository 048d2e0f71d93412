/*
 * Keeps an overlay canvas in line with a web view and draws the view's page on it. The constructor
 * builds the lasting tree of frame, tool bar, viewport and column. Follow, which advances the fade
 * by one frame's time, places that tree and calls Draw when the page, its revision or the column's
 * width has changed. Draw rebuilds the column's children from PageBlocks, and their PageClicks
 * send the element that was hit to the page.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Platform;

/// <summary>The overlay on which a web view draws its page: a scrolling column of labels and pictures.</summary>
internal sealed class PageSurface : IDisposable
{
    private const int AboveAllUI = 30_000;
    /// <summary>
    /// The screen's height in canvas units at zoom 1, so that text takes the same share of the
    /// height on every screen.
    /// </summary>
    private const float ReferenceHeight = 720f;
    private const float Margin = 16f;
    private const float ToolBarHeight = 36f;

    private readonly WebView m_View;
    private readonly Canvas m_Canvas;
    private readonly CanvasGroup m_Group;
    private readonly Image m_Frame;
    private readonly Label m_ToolBar;
    private readonly ScrollView m_Scroller;
    private readonly RectTransform m_Column;
    /// <summary>
    /// What the column was last drawn from. The width belongs to it because DrawPicture sizes
    /// pictures by the column.
    /// </summary>
    private (WebPage? Page, int Revision, float Width) m_Drawn;
    private float m_Zoom = 1f;

    public PageSurface(WebView view)
    {
        m_View = view;
        var root = new SceneObject("WebView") { Layer = Layers.UI };
        root.KeepAcrossScenes();
        m_Canvas = root.AddComponent<Canvas>();
        m_Canvas.SortingOrder = AboveAllUI;
        root.AddComponent<CanvasRaycaster>();
        root.AddComponent<EventSystem>();
        m_Group = root.AddComponent<CanvasGroup>();
        // Begins invisible, so that the first Follow calls fade the view in.
        m_Group.Alpha = 0f;

        m_Frame = Add<Image>("Frame", root.Transform);
        m_ToolBar = Add<Label>("ToolBar", m_Frame.Transform);
        (m_ToolBar.Color, m_ToolBar.FontSize, m_ToolBar.Alignment) = (PageStyle.Default.Color, 18, Alignment.MiddleCenter);
        m_ToolBar.RectTransform.SetInset(Side.Top, 0f, ToolBarHeight);
        m_ToolBar.SceneObject.AddComponent<PageClicks>().Clicked = _ => view.Hide();

        var viewport = Add<Image>("Viewport", m_Frame.Transform);
        viewport.Color = Color.Clear;
        viewport.SceneObject.AddComponent<RectMask>();
        var column = Add<ColumnLayout>("Page", viewport.Transform);
        (column.Padding, column.Spacing, column.ExpandWidth) = (new(Margin, Margin, Margin, Margin), 12f, true);
        column.SceneObject.AddComponent<SizeFitter>().Vertical = FitMode.Preferred;
        // The lower anchor and the pivot go to the top edge, so that the height from the size
        // fitter grows downwards.
        m_Column = column.RectTransform;
        (m_Column.AnchorMin, m_Column.Pivot) = (Vector2.UnitY, new(0.5f, 1f));
        m_Scroller = viewport.SceneObject.AddComponent<ScrollView>();
        (m_Scroller.Content, m_Scroller.Horizontal, m_Scroller.Movement) = (m_Column, false, ScrollMovement.Clamped);
    }

    /// <summary>Whether the last press was inside the view.</summary>
    public bool HasFocus { get; private set; }

    /// <summary>Brings the overlay in line with the view's settings and its page.</summary>
    public void Follow(WebPage? page, float fadeSeconds)
    {
        // A frame of 0.02 s in a fade of 0.4 s moves the alpha by 0.05; without a fade time it
        // jumps at once.
        float step = fadeSeconds > 0f ? Time.UnscaledDeltaTime / fadeSeconds : 1f;
        m_Group.Alpha = Maths.MoveTowards(m_Group.Alpha, m_View.IsShown ? 1f : 0f, step);
        // A hidden view stays active until it has faded out.
        m_Canvas.SceneObject.SetActive(m_View.IsShown || m_Group.Alpha > 0f);
        // m_Drawn is left alone here, so changes made while the overlay is inactive are drawn once
        // it shows again.
        if (!m_Canvas.IsActiveAndEnabled)
            return;

        FollowPointer();
        // Comes before the width is read below, since the zoom and insets applied here can change
        // it.
        Place();
        var wanted = (Page: page, Revision: page?.Revision ?? 0, Width: m_Column.Rect.Width);
        if (m_Drawn == wanted)
            return;
        // Only another page goes back to the top; a new revision or width keeps the scroll
        // position.
        if (m_Drawn.Page != page)
            m_Column.AnchoredPosition = Vector2.Zero;
        // Noted before drawing, so a Draw that throws is not repeated each time for the same page,
        // revision and width.
        m_Drawn = wanted;
        Draw(page);
    }

    /// <summary>
    /// The root is kept across scenes, so a change of scene does not remove it; destroying it takes
    /// the whole tree along.
    /// </summary>
    public void Dispose() => m_Canvas.SceneObject.Destroy();

    /// <summary>
    /// The new object first fills its parent; callers then narrow or anchor it as they need.
    /// </summary>
    private static T Add<T>(string name, Transform parent) where T : Component
    {
        var rect = RectTransform.Create(name, parent);
        rect.FillParent();
        return rect.SceneObject.AddComponent<T>();
    }

    private void FollowPointer()
    {
        bool isInside = m_Frame.RectTransform.ContainsScreenPoint(Input.MousePosition, null);
        // Focus changes only with a press, so moving the pointer out of the view does not lose it.
        if (Input.WasMousePressed(MouseButton.Left))
            HasFocus = isInside;
        // Each unit of scroll multiplies the zoom by 1.1, and none leaves it alone, as the power
        // is then 1.
        if (isInside && m_View.IsZoomEnabled && Input.IsHeld(Key.LeftControl))
            m_Zoom = Maths.Clamp(m_Zoom * MathF.Pow(1.1f, Input.ScrollDelta.Y), 0.5f, 3f);
    }

    private void Place()
    {
        var insets = m_View.Insets;
        // On a screen 1440 high at zoom 1 the scale is 2, so an inset of 100 pixels becomes 50
        // canvas units. Dividing by it keeps the frame in place on the screen while the zoom
        // changes its contents.
        float scale = m_Canvas.ScaleFactor = m_Zoom * Screen.Height / ReferenceHeight;
        m_Frame.RectTransform.SetOffsets(new Vector2(insets.Left, insets.Bottom) / scale,
            new Vector2(insets.Right, insets.Top) / -scale);
        m_Frame.Color = m_View.IsBackgroundTransparent ? Color.Clear : Color.White;
        m_ToolBar.SceneObject.SetActive(m_View.ShowsToolBar);
        m_Scroller.RectTransform.SetOffsets(Vector2.Zero, new(0f, m_View.ShowsToolBar ? -ToolBarHeight : 0f));
    }

    private void Draw(WebPage? page)
    {
        // The loop ends only because DestroyNow lowers ChildCount at once; a delayed removal would
        // keep it running forever.
        while (m_Column.ChildCount > 0)
            m_Column.GetChild(m_Column.ChildCount - 1).SceneObject.DestroyNow();
        if (page is null)
            return;
        m_ToolBar.Text = $"×  {page.Address.Host}";
        foreach (var block in PageBlocks.Of(page.Document))
        {
            if (block.Text is null)
                DrawPicture(page, block);
            else
                DrawText(page, block);
        }
    }

    private void DrawText(WebPage page, PageBlock block)
    {
        var label = Add<Label>("Text", m_Column);
        (label.Text, label.Alignment, label.Truncate, label.LineSpacing) = (block.Text!, block.Alignment, false, 1.15f);
        label.SceneObject.AddComponent<PageClicks>().Clicked = point =>
        {
            var text = label.Generator;
            // Brings the point from the label's units to those in which the generator keeps its
            // lines.
            point *= label.PixelsPerUnit;
            int index = text.IndexAt(point);
            var line = text.Lines[text.LineOf(index)];
            // The column stretches labels to its width, so a click may land beside a short line.
            // With Left 0 and Width 120, a point at 300 is ignored instead of following a link at
            // the line's end.
            if (point.X >= line.Left && point.X <= line.Left + line.Width)
                page.Click(block.ElementAt(index));
        };
    }

    private void DrawPicture(WebPage page, PageBlock block)
    {
        var element = block.ElementAt(0);
        // A block whose picture is not available takes no room, and is asked for again at the next
        // redraw.
        if (page.GetPicture(element.GetAttribute("src")) is not { } picture)
            return;
        // A width such as "50%" is no whole number, so the picture's own width is used instead.
        float wanted = int.TryParse(element.GetAttribute("width"), out int given) ? given : picture.Width;
        // In a column 400 wide, 368 remain between the margins, so a picture of 736 by 500 is
        // shown at 368 by 250.
        float width = Maths.Clamp(wanted, 1f, m_Column.Rect.Width - 2f * Margin);
        var size = new Vector2(width, width * picture.Height / picture.Width);

        // The column stretches its children, so this row takes the full width and the picture
        // inside keeps its own.
        var row = Add<LayoutElement>("Picture", m_Column);
        row.PreferredHeight = size.Y;
        var image = Add<RawImage>("Image", row.Transform);
        // Serves as both anchor and pivot, which sets the picture flush with the side that the
        // alignment names.
        var side = new Vector2(block.Alignment.Share.X, 0.5f);
        image.Texture = picture;
        image.RectTransform.SetAnchors(side, side);
        (image.RectTransform.Pivot, image.RectTransform.SizeDelta) = (side, size);
        image.SceneObject.AddComponent<PageClicks>().Clicked = _ => page.Click(element);
    }

    private sealed class PageClicks : UIComponent, IHandlesPointerClick
    {
        /// <summary>Gets the point in the object's own space.</summary>
        public Action<Vector2>? Clicked { get; set; }

        public void OnPointerClick(PointerEvent pointer)
        {
            // A position that cannot be mapped into the object's space is dropped, since DrawText
            // needs a local point to find the line.
            if (RectTransform.TryScreenToLocal(pointer.Position, null, out var point))
                Clicked?.Invoke(point);
        }
    }
}
