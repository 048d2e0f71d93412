/*
 * Works out the look of text while the page is walked from the root down. Inside starts from the
 * outer style, applies what the element's kind brings and then its style attribute, so a
 * declaration wins over the kind. Mark writes the result as rich text tags. The values are
 * immutable, so a change inside one element does not reach its parent or siblings.
 */
using AngleSharp.Dom;
using Halcyo.Engine.UI;

namespace Halcyo.Platform;

/// <summary>How a run of text looks: inherited from the elements around it, their kinds and their own style attributes.</summary>
internal readonly record struct PageStyle(float Size, Color Color, bool IsBold, bool IsItalic, Alignment Alignment, bool IsHidden)
{
    private static readonly Color s_Link = new Color32(0x1f, 0x7a, 0x8a);

    public static PageStyle Default { get; } = new(20f, new Color32(0x23, 0x34, 0x3b), false, false, Alignment.UpperLeft, false);

    public PageStyle Inside(IElement element)
    {
        // Headings set a fixed size, but "small" scales the inherited one: 20 becomes 16, and 12.8
        // when nested.
        var style = element.LocalName switch
        {
            "head" or "script" or "style" or "template" or "noscript" => this with { IsHidden = true },
            "h1" => this with { Size = 32f, IsBold = true },
            "h2" => this with { Size = 26f, IsBold = true },
            "h3" or "h4" or "h5" or "h6" or "b" or "strong" or "th" => this with { IsBold = true },
            "i" or "em" => this with { IsItalic = true },
            "small" => this with { Size = Size * 0.8f },
            "a" => this with { Color = s_Link },
            "button" => this with { Color = s_Link, IsBold = true },
            "center" => this with { Alignment = Alignment.UpperCenter },
            _ => this,
        };
        // Later declarations win over earlier ones. Splitting at the first colon only keeps colons
        // within a value, and a piece without one, such as the blank after a last semicolon, is
        // skipped.
        foreach (string declaration in element.GetAttribute("style")?.Split(';') ?? [])
        {
            if (declaration.Split(':', 2, StringSplitOptions.TrimEntries) is [var name, var value])
                style = style.With(name, value);
        }
        // Hiding only adds up: no display value brings back an element that its kind or the
        // attribute hides.
        return style with { IsHidden = style.IsHidden || element.HasAttribute("hidden") };
    }

    /// <summary>The text in the tags that give it this look. A zero-width space keeps its own '&lt;' from opening one.</summary>
    public string Mark(string text)
    {
        // Must come before the tags are added, or it would break them too.
        text = text.Replace("<", "<\u200B");
        text = IsBold ? $"<b>{text}</b>" : text;
        text = IsItalic ? $"<i>{text}</i>" : text;
        return $"<size={Size:0}><color=#{Color.ToHtml(withAlpha: true)}>{text}</color></size>";
    }

    /// <summary>
    /// Matching is case-sensitive, and what is not understood leaves the style as it is: "200px" is
    /// cut to 96, while "2em" changes nothing. For font-weight, font-style and text-align, however,
    /// an unknown value resets to regular, upright or left, so "normal" takes the bold from a
    /// heading.
    /// </summary>
    private PageStyle With(string name, string value) => (name, value) switch
    {
        ("color", _) when Color.TryParseHtml(value, out var color) => this with { Color = color },
        ("font-size", [.. var number, 'p', 'x']) when float.TryParse(number, out float size) =>
            this with { Size = Maths.Clamp(size, 6f, 96f) },
        ("font-weight", _) => this with { IsBold = value is "bold" or "600" or "700" or "800" or "900" },
        ("font-style", _) => this with { IsItalic = value == "italic" },
        ("text-align", "center") => this with { Alignment = Alignment.UpperCenter },
        ("text-align", "right") => this with { Alignment = Alignment.UpperRight },
        ("text-align", _) => this with { Alignment = Alignment.UpperLeft },
        ("display", _) => this with { IsHidden = IsHidden || value == "none" },
        _ => this,
    };
}
