namespace Halcyo;

/// <summary>A rich text that a <see cref="TextAdaption"/> on its object sizes, with its background, after every parse.</summary>
public class UIRichText : UIRichTextBase
{
    private TextAdaption? m_TextAdaption;

    public override void ParseText()
    {
        if (!IsActiveAndEnabled)
            return;
        base.ParseText();
        (m_TextAdaption ??= GetComponent<TextAdaption>())?.UpdateSize();
    }
}
