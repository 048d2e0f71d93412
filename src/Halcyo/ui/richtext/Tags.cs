/*
 * Holds what a material tag asks for, until RichTextEffects and UIRichTextBase turn it into
 * vertices. InterpretInfo picks the subclass, passes it the attributes through SetValue and keeps
 * the result as a style that equal opening tags share. TextInterpreter then works on copies and
 * sets only start and end on them, so a style must not change once it is read.
 */
using System.Globalization;

namespace Halcyo;

public enum TagType
{
    None = 0,
    Shadow = 1,
    Outline = 2,
    Gradient = 3,
    Underline = 4,
}

/// <summary>A material tag of a rich text: a stretch of characters from <see cref="start"/> to <see cref="end"/>.</summary>
public class Tag
{
    /// <summary>
    /// Counts characters of the drawn text, tags included; end is inclusive, so two characters from
    /// 20 give 20 and 21.
    /// </summary>
    public int start;
    public int end;

    public virtual TagType type => TagType.None;

    internal Tag Copy() => (Tag)MemberwiseClone();

    /// <summary>
    /// May get a key twice, the second time with a value that holds blanks; the later value wins.
    /// </summary>
    public virtual void SetValue(string name, string value)
    {
    }

    /// <summary>An unparsable number gives 0.</summary>
    protected static float Number(string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) ? number : 0f;

    /// <summary>An unparsable colour leaves the one before.</summary>
    protected static Color32 Colour(string value, Color32 before) => Color.TryParseHtml(value, out var colour) ? colour : before;
}

public class Shadow : Tag
{
    public Color32 c = new(0, 0, 0);
    public float x = 1f;
    public float y = -1f;

    public override TagType type => TagType.Shadow;

    public override void SetValue(string name, string value)
    {
        switch (name)
        {
            case "c": c = Colour(value, c); break;
            case "x": x = Number(value); break;
            case "y": y = Number(value); break;
        }
    }
}

/// <summary>
/// Also matches as a Shadow, so a switch on the class must test this one first.
/// </summary>
public class OutlineShadow : Shadow
{
    public override TagType type => TagType.Outline;
}

public class GradientL : Tag
{
    public Color32 from = new(255, 255, 255);
    public Color32 to = new(0, 0, 0);
    /// <summary>
    /// With the default direction, straight down, the highest vertices take the from colour.
    /// </summary>
    public float x;
    public float y = -1f;

    public override TagType type => TagType.Gradient;

    public override void SetValue(string name, string value)
    {
        switch (name)
        {
            case "from": from = Colour(value, from); break;
            case "to": to = Colour(value, to); break;
            case "x": x = Number(value); break;
            case "y": y = Number(value); break;
        }
    }
}

public class Underline : Tag
{
    /// <summary>
    /// White draws in the widget's own colour.
    /// </summary>
    public Color32 c = new(255, 255, 255);
    public float h = 1.5f;
    public string? e;
    public string? args;

    public override TagType type => TagType.Underline;

    public override void SetValue(string name, string value)
    {
        switch (name)
        {
            case "c": c = Colour(value, c); break;
            case "h": h = Number(value); break;
            case "event": e = value; break;
            case "args": args = value; break;
        }
    }
}
