using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// Turns the glyph-texture rebuilds of dynamic fonts into one re-layout of their texts a frame, after all updates, in the
/// order the fonts were first rebuilt.
/// </summary>
public sealed class DynamicFontTextureRebuildTracker : Component
{
    /// <summary>A font whose texture was rebuilt, and whether its texts still wait to be laid out again.</summary>
    public sealed class FontUpdateNode
    {
        public bool m_FontTextureRebuilt;
        public Font? m_FontRebuilt;

        public FontUpdateNode(Font font) => Validate(font);

        public Font? font => m_FontRebuilt;

        public void Validate(Font? font)
        {
            if (font is null)
            {
                m_FontTextureRebuilt = false;
                Logger.LogWarning("You need a actual font to validate!");
                return;
            }
            (m_FontRebuilt, m_FontTextureRebuilt) = (font, true);
        }

        public void Invalidate() => m_FontTextureRebuilt = false;
    }

    private readonly List<FontUpdateNode> m_FontUpdateList = [];
    private Action<Font>? m_RebuildForFont;

    public static DynamicFontTextureRebuildTracker? m_Instance { get => S.Instance; set => S.Instance = value; }

    /// <summary>Set by the debug options to leave rebuilt fonts' texts as they are.</summary>
    public static bool disableRebuilt { get => S.DisableRebuilt; set => S.DisableRebuilt = value; }

    /// <summary>How many re-layouts of a font have been made, for checks of the once-a-frame rule.</summary>
    public static int RebuildCount { get => S.RebuildCount; private set => S.RebuildCount = value; }

    private static FontRebuildState S => EngineRun.Get<FontRebuildState>();

    protected override void Awake()
    {
        if (m_Instance.Exists() && m_Instance != this)
        {
            Logger.LogError("There is only one DynamicFontTextureRebuildTracker instance allowed!");
            SceneObject.Destroy();
            return;
        }
        m_Instance = this;
    }

    protected override void Start()
    {
        Font.TextureRebuilt += OnFontTextureRebuilt;
        m_RebuildForFont = Label.RebuildAllWith;
    }

    protected override void LateUpdate()
    {
        if (disableRebuilt || m_RebuildForFont is null)
            return;
        foreach (var node in m_FontUpdateList)
        {
            if (!node.m_FontTextureRebuilt || !node.font.Exists())
                continue;
            m_RebuildForFont(node.font);
            RebuildCount++;
            node.Invalidate();
        }
    }

    protected override void OnDestroy()
    {
        Font.TextureRebuilt -= OnFontTextureRebuilt;
        if (m_Instance == this)
            m_Instance = null;
    }

    private void OnFontTextureRebuilt(Font font)
    {
        foreach (var node in m_FontUpdateList)
        {
            if (node.font == font)
            {
                node.Validate(font);
                return;
            }
        }
        m_FontUpdateList.Add(new FontUpdateNode(font));
    }
}
