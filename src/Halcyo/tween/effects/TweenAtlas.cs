/*
 * Steps an index through SpriteFrames and shows the sprite it lands on in the Image found by
 * Awake. Start takes the playing state from AutoPlay, and Update counts time and moves the index
 * by one in the direction of m_ForwardOrder. At either end it wraps round with Loop, or else stays
 * on the end index and stops.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Flips a UI image through a list of sprites at a fixed rate.</summary>
public sealed class TweenAtlas : Component
{
    public float FPS = 5f;
    public List<Sprite?> SpriteFrames = [];
    public bool AutoPlay;
    public bool Loop;
    private Image? m_ImageSource;
    private int m_CurrentFrameIndex;
    private float m_TimeSinceLastFrameChanged;
    private bool m_IsPlaying;
    private bool m_ForwardOrder = true;

    public int frameCount => SpriteFrames.Count;

    public bool isPlaying => m_IsPlaying;

    public int currentFrameIndex => m_CurrentFrameIndex;

    public bool forwardOrder
    {
        get => m_ForwardOrder;
        set => m_ForwardOrder = value;
    }

    public void Play() => m_IsPlaying = true;

    /// <summary>
    /// Leaves m_CurrentFrameIndex alone, so playback goes on from its own index.
    /// </summary>
    public void SetSprite(int idx)
    {
        if (!m_ImageSource.Exists() || idx < 0 || idx >= SpriteFrames.Count)
            return;
        m_ImageSource.Sprite = SpriteFrames[idx];
        m_ImageSource.SetNativeSize();
    }

    protected override void Awake() => m_ImageSource = GetComponent<Image>();

    protected override void Start() => m_IsPlaying = AutoPlay;

    protected override void Update()
    {
        if (!m_IsPlaying || SpriteFrames.Count == 0)
            return;
        m_TimeSinceLastFrameChanged += Time.DeltaTime;
        // At 5 FPS a sprite stays until more than 0.2 seconds have built up, and the excess is
        // dropped at the change. An FPS of 0 makes the limit infinite, so the image holds.
        if (m_TimeSinceLastFrameChanged <= 1f / FPS)
            return;
        m_TimeSinceLastFrameChanged = 0f;
        m_CurrentFrameIndex += m_ForwardOrder ? 1 : -1;
        if (m_CurrentFrameIndex >= SpriteFrames.Count)
        {
            if (!Loop)
            {
                m_CurrentFrameIndex = SpriteFrames.Count - 1;
                m_IsPlaying = false;
                return;
            }
            m_CurrentFrameIndex = 0;
        }
        else if (m_CurrentFrameIndex < 0)
        {
            if (!Loop)
            {
                m_CurrentFrameIndex = 0;
                m_IsPlaying = false;
                return;
            }
            // Going backwards from 0, three sprites wrap to index 2.
            m_CurrentFrameIndex = SpriteFrames.Count - 1;
        }
        SetSprite(m_CurrentFrameIndex);
    }
}
