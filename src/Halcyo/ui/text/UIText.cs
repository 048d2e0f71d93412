namespace Halcyo;

/// <summary>The text of the game's screens: set directly, or by a key of the string table.</summary>
public class UIText : UITextBase
{
    [Stored]
    private string m_TextKey = "";

    /// <summary>Whether code has set a text, which then holds over the key at the first waking.</summary>
    private bool m_UpdateText;

    public string TextKey
    {
        get => m_TextKey;
        set
        {
            if (Set(ref m_TextKey, value ?? ""))
                UpdateTextKey(clear: true);
        }
    }

    public override string Text
    {
        get => m_TextValue;
        set
        {
            m_UpdateText = true;
            base.Text = value;
        }
    }

    [SetFromScriptsBy(nameof(SetText))]
    public string text { get => Text; set => Text = value; }

    public float preferredWidth => PreferredWidth;

    public float preferredHeight => PreferredHeight;

    public override Material DefaultMaterial => !Outline && HasDrawnGlyphs ? defaultTextMaterial : base.DefaultMaterial;

    public override void SetText(ReadOnlySpan<byte> utf8)
    {
        m_UpdateText = true;
        base.SetText(utf8);
    }

    /// <summary>Templates may give the text under this name as well as under "text".</summary>
    [Stored]
    private string m_TextValue { get => StoredText; set => StoredText = value; }

    public static string? GetLocalAssetPath([NotAFilePath] string? assetPath) => LocalePaths.Find(assetPath);

    /// <summary>Looks the key up again. With <paramref name="clear"/>, a text without a key is emptied.</summary>
    public void UpdateTextKey(bool clear)
    {
        if (clear)
            Text = "";
        if (m_TextKey != "")
            Text = Strings.Instance.Get(m_TextKey);
    }

    public void SetAlpha(float alpha) => Color = Color.WithAlpha(alpha);

    public void UpdateFontEditorOnly()
    {
        // Scripts that are shared with authoring tools call it; a running game has nothing to refresh.
    }

    protected override void Awake()
    {
        if (!m_UpdateText)
            UpdateTextKey(clear: false);
    }
}
