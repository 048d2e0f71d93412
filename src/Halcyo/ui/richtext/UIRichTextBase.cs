using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// A text whose markup adds icon tags, which reserve a clear space in the line and place a pooled icon object there, and
/// material tags, which add a shadow, an outline, a gradient or a clickable underline to a stretch. A click on an icon or
/// underline that names an event calls <see cref="clickHandler"/>; any other click calls <see cref="onClickedDelegate"/>.
/// </summary>
public class UIRichTextBase : UIText, IHandlesPointerDown, IHandlesPointerClick
{
    public delegate void LoadIconDelegate(string name, string type, SceneObject icon);

    public delegate void OnClickedDelegate();

    // The quad that replaces an icon tag begins after this many characters of its colour tag.
    private const int QuadOffset = 17;
    private static readonly Action<string, string> s_Ignore = static (_, _) => { };

    public static readonly Regex IconReg = new(@"<icon name=([^>\s]+)([^>]*)/>", RegexOptions.Compiled);
    public static readonly Regex ItemReg = new(@"(\w+)=([^\s]+)", RegexOptions.Compiled);

    private static readonly StringBuilder s_TextBuilder = new();

    public ObjectPool? iconPool;
    public TextInterpreter textInterpreter = new();
    public LoadIconDelegate? loadDelegate;
    public OnClickedDelegate? onClickedDelegate;
    public Action<string, string> clickHandler = s_Ignore;
    public bool meshDirty;
    public float widthLimit;
    public readonly List<IconInfo> icons = [];
    public readonly List<UnderlineInfo> underlines = [];
    public readonly List<Event> iconEvents = [];
    public readonly List<Event> underlineEvents = [];
    public List<Tag> tags = [];

    // Records of earlier parses and builds, used again so that a recycled row costs nothing, even with a markup that is new.
    private readonly Stack<IconInfo> m_SpareIcons = [];
    private readonly Stack<Event> m_SpareEvents = [];

    // The text that is drawn, read into a buffer of this widget's own; it is made a string only when asked for.
    private char[] m_Drawn = [];
    private int m_DrawnLength;
    private string? m_DrawnString;

    private string? m_WarnedText;

    /// <summary>The text that is drawn: the markup with each icon tag replaced by a clear quad.</summary>
    public string parsedText => m_DrawnString ??= new string(DrawnText);

    private ReadOnlySpan<char> DrawnText => m_Drawn.AsSpan(0, m_DrawnLength);

    /// <summary>The markup, as set; the text that is drawn is <see cref="parsedText"/>.</summary>
    public override string Text
    {
        get => StoredText;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                if (StoredText == "")
                    return;
                base.Text = "";
                ParseText();
                return;
            }
            if (value == StoredText)
                return;
            base.Text = value;
            ParseText();
        }
    }

    /// <summary>Markup is parsed from a string, so a script's text becomes one here.</summary>
    public override void SetText(ReadOnlySpan<byte> utf8) => Text = Encoding.UTF8.GetString(utf8);

    public string text2 => StoredText;

    public float maxWidth { get => widthLimit; set => widthLimit = value; }

    public override float PreferredWidth
    {
        get
        {
            float width = MeasureWidth(DrawnText);
            return widthLimit > 0f ? MathF.Min(width, widthLimit) : width;
        }
    }

    public override float PreferredHeight =>
        MeasureHeight(DrawnText, widthLimit > 0f ? widthLimit : RectTransform.Rect.Width);

    public void UpdateText()
    {
        ParseText();
        MarkVerticesDirty();
        MarkLayoutDirty();
    }

    public virtual void ParseText()
    {
        if (!IsActiveAndEnabled)
            return;
        ReturnIcons();
        Read(StoredText);
        tags.Clear();
        tags.AddRange(textInterpreter.Parse(DrawnText));
        if (textInterpreter.TooDeep > 0)
        {
            WarnOnce($"{textInterpreter.TooDeep} material tags lie inside {TextInterpreter.MostNested} others and are drawn"
                + " plain");
        }
        MarkVerticesDirty();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!RectTransform.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point))
            return;

        // The hit box of an icon reaches its full size to each side of its centre.
        for (int i = iconEvents.Count - 1; i >= 0; i--)
        {
            var icon = iconEvents[i];
            if (i < icons.Count && icons[i].trans is null)
                continue;
            if (MathF.Abs(point.X - icon.rect.X) <= icon.rect.Width && MathF.Abs(point.Y - icon.rect.Y) <= icon.rect.Height
                && icon.name is not null && icon.args is not null)
            {
                clickHandler(icon.name, icon.args);
                return;
            }
        }
        for (int i = underlineEvents.Count - 1; i >= 0; i--)
        {
            if (underlineEvents[i] is { name: { } name } line && line.rect.Contains(point))
            {
                clickHandler(name, line.args ?? "");
                return;
            }
        }
        onClickedDelegate?.Invoke();
    }

    protected override void OnEnable()
    {
        RichText = true;
        base.OnEnable();
        ParseText();
    }

    protected override void Update()
    {
        if (!meshDirty)
            return;
        meshDirty = false;
        foreach (var icon in icons)
            PlaceIcon(icon);
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        var generator = Generator;
        generator.Generate(DrawnText, GetSettings(RectTransform.Rect.Size));
        var vertices = generator.Vertices;
        underlines.Clear();
        Spare(underlineEvents);
        float unitsPerPixel = 1f / PixelsPerUnit;
        UpdateIcons(vertices.Count, unitsPerPixel);
        ApplyTags(vertices, unitsPerPixel);

        AddGlyphs(mesh, vertices);
        AddUnderlines(mesh);
        if (Gray)
        {
            foreach (ref var vertex in mesh.Vertices)
                vertex.Color = new Color32(128, 128, 128);
        }
        meshDirty = true;
    }

    private void ReturnIcons()
    {
        foreach (var icon in icons)
        {
            if (icon.trans.Exists() && iconPool.Exists())
                iconPool.Despawn(icon.trans, iconPool.Group);
            m_SpareIcons.Push(icon);
        }
        icons.Clear();
        Spare(iconEvents);
    }

    /// <summary>Reads the icon tags of a markup into this widget's records, and the text to draw into its buffer.</summary>
    private void Read(string markup)
    {
        s_TextBuilder.Clear();
        int copied = 0;
        foreach (var match in IconReg.EnumerateMatches(markup))
        {
            var icon = m_SpareIcons.TryPop(out var spare) ? spare : new IconInfo();
            float lockHeight = ReadIcon(markup.AsSpan(match.Index, match.Length), icon);
            icon.vert = 4 * (s_TextBuilder.Length + match.Index - copied + QuadOffset) + 3;
            icons.Add(icon);
            iconEvents.Add(RentEvent(default, icon.e, icon.args));
            s_TextBuilder.Append(markup, copied, match.Index - copied);
            copied = match.Index + match.Length;
            AppendQuad(icon.size, lockHeight);
        }
        s_TextBuilder.Append(markup, copied, markup.Length - copied);

        // Room to spare, so that a row that shows a slightly longer text next does not need a new buffer.
        m_DrawnLength = s_TextBuilder.Length;
        if (m_Drawn.Length < m_DrawnLength)
            m_Drawn = new char[2 * m_DrawnLength];
        s_TextBuilder.CopyTo(0, m_Drawn, m_DrawnLength);
        m_DrawnString = null;
    }

    /// <summary>
    /// The name runs from "name=" to the first blank, and the attributes from there to "/>". Gives "lockheight", which
    /// changes the room in the line, not the icon.
    /// </summary>
    private static float ReadIcon(ReadOnlySpan<char> tag, IconInfo icon)
    {
        var inside = tag["<icon name=".Length..^2];
        int blank = IndexOfBlank(inside);
        var attributes = blank < 0 ? [] : inside[blank..];
        (icon.name, icon.type, icon.e, icon.args) = (MarkupStrings.Of(blank < 0 ? inside : inside[..blank]), "", null, null);
        (icon.position, icon.trans, icon.isInRange) = (default, null, false);
        float width = 1f, height = 1f, size = 1f, lockHeight = 0f;
        foreach (var item in ItemReg.EnumerateMatches(attributes))
        {
            var pair = attributes.Slice(item.Index, item.Length);
            int equals = pair.IndexOf('=');
            var value = pair[(equals + 1)..];
            switch (pair[..equals])
            {
                case "size": size = Number(value); break;
                case "width": width = Number(value); break;
                case "height": height = Number(value); break;
                case "lockheight": lockHeight = Number(value); break;
                case "type": icon.type = MarkupStrings.Of(value); break;
                case "event": icon.e = MarkupStrings.Of(value); break;
                case "args": icon.args = MarkupStrings.Of(value); break;
            }
        }
        if (size != 1f)
            width = height = size;
        icon.size = new Vector2(width, height);
        return lockHeight;
    }

    private static int IndexOfBlank(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsWhiteSpace(text[i]))
                return i;
        }
        return -1;
    }

    private static void AppendQuad(Vector2 size, float lockHeight)
    {
        float h = lockHeight != 0f ? lockHeight : size.Y, w = size.X;
        s_TextBuilder.Append("<color=#00000000><quad size=");
        AppendNumber(h);
        s_TextBuilder.Append(" x=");
        AppendNumber(w);
        s_TextBuilder.Append(" y=");
        AppendNumber(h);
        s_TextBuilder.Append(" width=");
        AppendNumber(w);
        s_TextBuilder.Append(" height=");
        AppendNumber(h);
        s_TextBuilder.Append("/></color>");
    }

    // Formats in place: a formatted append of a number boxes it until the runtime has optimised the call.
    private static void AppendNumber(float value)
    {
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        s_TextBuilder.Append(digits[..length]);
    }

    private static float Number(ReadOnlySpan<char> value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) ? number : 0f;

    private Event RentEvent(Rect rect, string? name, string? args)
    {
        var taken = m_SpareEvents.TryPop(out var spare) ? spare : new Event();
        (taken.rect, taken.name, taken.args) = (rect, name, args);
        return taken;
    }

    private void Spare(List<Event> events)
    {
        foreach (var taken in events)
            m_SpareEvents.Push(taken);
        events.Clear();
    }

    private void UpdateIcons(int vertexCount, float unitsPerPixel)
    {
        var vertices = Generator.Vertices;
        for (int i = icons.Count - 1; i >= 0; i--)
        {
            var icon = icons[i];
            if (icon.vert < vertexCount)
            {
                // The icon stands in the middle of the room that its quad reserves, from the baseline up.
                var (bottomLeft, topLeft) = (vertices[icon.vert].Position.XY, vertices[icon.vert - 3].Position.XY);
                icon.position = new Vector2(bottomLeft.X * unitsPerPixel + icon.size.X * 0.5f,
                    (bottomLeft.Y + topLeft.Y) * 0.5f * unitsPerPixel);
                icon.isInRange = true;
            }
            if (i < iconEvents.Count)
                iconEvents[i].rect = new Rect(icon.position, icon.size);
        }
    }

    private void ApplyTags(List<CanvasVertex> vertices, float unitsPerPixel)
    {
        if (tags.Count == 0)
            return;
        RichTextEffects.ReserveRoom(vertices, tags);
        int room = RichTextEffects.MostEffectVertices;
        foreach (var tag in tags)
        {
            int added = RichTextEffects.VerticesAdded(tag, vertices.Count);
            if (added > room)
            {
                WarnOnce($"the shadows and outlines of its text need more than {RichTextEffects.MostEffectVertices} vertices;"
                    + " those beyond are drawn plain");
                continue;
            }
            room -= added;
            switch (tag)
            {
                case GradientL gradient: RichTextEffects.ApplyGradient(vertices, gradient); break;
                case OutlineShadow outline: RichTextEffects.ApplyOutline(vertices, outline); break;
                case Shadow shadow: RichTextEffects.ApplyShadow(vertices, shadow); break;
                case Underline line: AddUnderline(vertices, line, unitsPerPixel); break;
            }
        }
    }

    // A text that asks too much is told of once, not at every parse or rebuild of its mesh.
    private void WarnOnce(string what)
    {
        if (m_WarnedText == StoredText)
            return;
        m_WarnedText = StoredText;
        Logger.LogWarning($"Rich text \"{SceneObject.Name}\": {what}.");
    }

    private void AddUnderline(List<CanvasVertex> vertices, Underline tag, float unitsPerPixel)
    {
        var centreShift = RectTransform.Rect.Size * (RectTransform.Pivot - new Vector2(0.5f));
        RichTextEffects.ForEachUnderlineLine(
            vertices, tag, FontSize, unitsPerPixel, (this, vertices, tag, unitsPerPixel, centreShift), AddUnderlinePiece);
    }

    /// <summary>One line's piece of an underline, and its click box when the underline names an event.</summary>
    private static void AddUnderlinePiece(
        (UIRichTextBase Self, List<CanvasVertex> Vertices, Underline Tag, float UnitsPerPixel, Vector2 CentreShift) line,
        int first, int last, float lowest)
    {
        var (self, vertices, tag, unitsPerPixel, centreShift) = line;
        float begin = vertices[first * 4 + 3].Position.X;
        var end = vertices[last * 4 + 2].Position;
        float bottom = MathF.Min(lowest, end.Y);
        var size = new Vector2(unitsPerPixel * (end.X - begin), tag.h);
        var position = new Vector2(begin, bottom) * unitsPerPixel + new Vector2(size.X * 0.5f, -0.5f * tag.h);
        var white = new Color32(255, 255, 255);
        self.underlines.Add(new UnderlineInfo
        {
            position = position + centreShift,
            size = size,
            color = tag.c == white ? self.Color : tag.c,
        });
        if (string.IsNullOrEmpty(tag.e))
            return;

        // The tallest glyph of the piece: a line that wraps after a blank ends on one with no height.
        float top = float.MinValue;
        for (int glyph = first; glyph <= last; glyph++)
            top = MathF.Max(top, vertices[glyph * 4 + 1].Position.Y);
        var box = new Rect(unitsPerPixel * begin, unitsPerPixel * bottom, size.X, unitsPerPixel * (top - bottom));
        self.underlineEvents.Add(self.RentEvent(box, tag.e, tag.args));
    }

    private void AddUnderlines(MeshBuilder mesh)
    {
        var centreShift = RectTransform.Rect.Size * (RectTransform.Pivot - new Vector2(0.5f));
        var solid = Font.SolidUv;
        foreach (var line in underlines)
        {
            var centre = line.position - centreShift;
            mesh.AddRect(new Rect(centre - line.size * 0.5f, line.size), line.color, new Rect(solid, Vector2.Zero));
        }
    }

    private void PlaceIcon(IconInfo icon)
    {
        if (!icon.trans.Exists())
        {
            if (!iconPool.Exists() || iconPool.Spawn(icon.type, Transform) is not { } spawned)
                return;
            spawned.SceneObject.Layer = SceneObject.Layer;
            (spawned.LocalPosition, spawned.LocalRotation, spawned.LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);
            icon.trans = spawned.SceneObject.GetOrAddComponent<RectTransform>();
            loadDelegate?.Invoke(icon.name, icon.type, spawned.SceneObject);
        }
        if (!icon.isInRange)
        {
            icon.trans.LocalScale = Vector3.Zero;
            return;
        }
        icon.trans.SizeDelta = icon.size;
        icon.trans.AnchoredPosition = icon.position + RectTransform.Rect.Size * (RectTransform.Pivot - new Vector2(0.5f));
        icon.trans.LocalScale = Vector3.One;
    }
}
