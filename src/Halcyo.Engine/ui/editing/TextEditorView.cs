namespace Halcyo.Engine.UI;

/// <summary>
/// Shows a <see cref="TextEditor"/> in a label, scrolled so that the caret is in view, and draws the caret, the selection and
/// the line under the input method's text. It sits on a child of the label.
/// </summary>
public sealed partial class TextEditorView : MaskableGraphic
{
    private const float BlinkSeconds = 0.53f;

    private readonly TextGenerator m_Layout = new();
    private Label? m_Label;
    private Vector2 m_Scroll;
    private float m_BlinkStart;
    private bool m_IsCaretLit;

    public TextEditor Editor { get; private set; } = new();

    public Color SelectionColor { get; set => SetShape(ref field, value); } = new(0.3f, 0.55f, 1f, 0.35f);

    /// <summary>While true the caret is shown and the keyboard types.</summary>
    public bool IsFocused
    {
        get;
        set
        {
            if (!Set(ref field, value))
                return;
            Editor.Composition = "";
            if (!value)
                TextInput.End();
            Refresh();
        }
    }

    private int ShownCaret => Editor.Caret + Editor.Composition.Length;

    /// <summary>Takes a label over: from now on its text, wrapping and scrolling follow the editor.</summary>
    public static TextEditorView Attach(Label label, TextEditor editor)
    {
        // A copy of a live field brings its view along.
        var view = label.GetComponentInChildren<TextEditorView>(includeInactive: true)
            ?? RectTransform.Create("Caret", label.Transform).SceneObject.AddComponent<TextEditorView>();
        view.RectTransform.FillParent();
        (view.m_Label, view.Editor, view.RaycastTarget) = (label, editor, false);
        view.Refresh();
        return view;
    }

    /// <summary>Call it after changing the editor.</summary>
    public void Refresh()
    {
        if (!m_Label.Exists())
            return;

        // What the player types is never markup.
        (m_Label.RichText, m_Label.Truncate, m_Label.Wrap) = (false, false, Editor.IsMultiLine);
        m_Label.Text = Editor.ShownText;
        RectTransform.Pivot = m_Label.RectTransform.Pivot;
        m_Layout.LayOut(m_Label.Text, m_Label.GetSettings(m_Label.RectTransform.Rect.Size));
        m_Label.Scroll = m_Scroll = ScrollToCaret(m_Label.RectTransform.Rect);

        (m_BlinkStart, m_IsCaretLit) = (Time.UnscaledNow, true);
        MarkVerticesDirty();
        if (IsFocused && !Editor.IsReadOnly)
            TextInput.Begin(RectTransform.ScreenRect(Canvas?.EventCamera));
    }

    protected internal override bool SnapsToPixels => true;

    protected override void Update()
    {
        if (IsFocused)
            SetShape(ref m_IsCaretLit, (Time.UnscaledNow - m_BlinkStart) % (2f * BlinkSeconds) < BlinkSeconds);
    }

    protected override void OnDisable()
    {
        IsFocused = false;
        base.OnDisable();
    }

    protected override void OnRectChanged() => Refresh();

    protected override void OnCanvasChanged()
    {
        base.OnCanvasChanged();
        Refresh();
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (!IsFocused || !m_Label.Exists())
            return;

        if (Editor.Composition.Length > 0)
            AddRange(mesh, Editor.Caret, ShownCaret, m_Label.Color, CaretWidth);
        else if (Editor.HasSelection)
            AddRange(mesh, Editor.SelectionStart, Editor.SelectionEnd, SelectionColor, float.MaxValue);
        if (m_IsCaretLit && !Editor.HasSelection)
            AddVisiblePart(mesh, CaretRect(), m_Label.Color);
    }

    private float PixelsPerUnit => m_Label!.PixelsPerUnit;

    private float CaretWidth => MathF.Max(1f, MathF.Round(PixelsPerUnit * 1.25f)) / PixelsPerUnit;

    private Rect CaretRect() => AreaOf(m_Layout.LineOf(ShownCaret), ShownCaret, ShownCaret) with { Width = CaretWidth };

    /// <summary>The part of a line between two positions, on whole pixels, in the label's units before scrolling.</summary>
    private Rect AreaOf(int line, int from, int to) => Rect.FromMinMax(
        Vector2.Round(new Vector2(m_Layout.PenX(line, from), m_Layout.Lines[line].Bottom)) / PixelsPerUnit,
        Vector2.Round(new Vector2(m_Layout.PenX(line, to), m_Layout.Lines[line].Top)) / PixelsPerUnit);

    private void AddRange(MeshBuilder mesh, int from, int to, Color color, float height)
    {
        for (int line = m_Layout.LineOf(from); line <= m_Layout.LineOf(to); line++)
        {
            var area = AreaOf(line, from, to);
            AddVisiblePart(mesh, area with { Height = MathF.Min(area.Height, height) }, color);
        }
    }

    private void AddVisiblePart(MeshBuilder mesh, Rect area, Color color) =>
        mesh.AddRect(new Rect(area.Min + m_Scroll, area.Size).Intersect(RectTransform.Rect), color, default);

    /// <summary>
    /// Scrolls no further than it must, and back again as the text gets shorter. Unfocused, the start is shown.
    /// </summary>
    private Vector2 ScrollToCaret(Rect window)
    {
        var first = AreaOf(0, 0, int.MaxValue);
        var least = window.Max - first.Max - new Vector2(CaretWidth, 0f);
        var most = window.Min - first.Min.WithY(m_Layout.Lines[^1].Bottom / PixelsPerUnit);
        var scroll = Vector2.Clamp(m_Scroll, Vector2.Min(Vector2.Zero, least), Vector2.Max(Vector2.Zero, most));

        var wanted = IsFocused ? CaretRect() : first with { Width = 0f };
        scroll = Vector2.Min(Vector2.Max(scroll, window.Min - wanted.Min), window.Max - wanted.Max);
        return Vector2.Round((Editor.IsMultiLine ? scroll.WithX(0f) : scroll.WithY(0f)) * PixelsPerUnit) / PixelsPerUnit;
    }
}
