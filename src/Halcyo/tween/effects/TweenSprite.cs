/*
 * Steps a frame index through a sprite sheet and shows that frame by writing tiling and offset to
 * the renderer's material. Start, Play and Stop call InitState, which derives the interval and the
 * tile size, so a change to fps, cols or rows needs another such call. TweenUpdate turns elapsed
 * time into steps, NextIndex picks each frame and ModifyUV writes it; NextFrame and PrevFrame step
 * by hand, without the timer.
 */
namespace Halcyo;

/// <summary>
/// Plays a sprite sheet by moving the main texture's tiling and offset; frames run left to right, top row first.
/// </summary>
public sealed class TweenSprite : TweenBase
{
    public int fps = 5;
    public int startIdx;
    public int cols = 1;
    public int rows = 1;
    public int totalFrames = 1;
    public bool randomMode;
    private int m_CurIdx;
    /// <summary>
    /// Steps taken since InitState; it limits Hold and Once runs and places PingPong in its cycle.
    /// </summary>
    private int m_Played;
    private float m_AniTimer;
    private float m_TimeInterval;
    // The seed is drawn when the part is made; the generator itself only once random mode picks a frame.
    private readonly int m_Seed = Randomness.Range(0, int.MaxValue);
    private Random? m_Rd;
    private Vector2 m_TileSize = Vector2.One;
    private Vector2 m_OriginOffset;
    private Vector2 m_OriginScale = Vector2.One;
    private Material? m_Material;

    public int currentFrame => m_CurIdx;

    private Random Rd => m_Rd ??= Randomness.Repeatable(m_Seed);

    public Material? material
    {
        get
        {
            if (m_Material.Exists() || GetComponent<Renderer>() is not { } renderer)
                return m_Material;
            if (PreviewMode.IsPlaying)
                return m_Material = renderer.Material;
            // Outside play the shared material is copied first, so writing the offset leaves the
            // asset unchanged.
            if (renderer.SharedMaterial is { } shared)
                renderer.SharedMaterial = m_Material = new Material(shared);
            return m_Material;
        }
    }

    public void InitState()
    {
        m_CurIdx = startIdx;
        // At 5 fps the interval is 0.2 s; 0 fps gives 0, which TweenUpdate takes as no stepping.
        m_TimeInterval = fps != 0 ? 1f / fps : 0f;
        m_TileSize = new Vector2(cols != 0 ? 1f / cols : 1f, rows != 0 ? 1f / rows : 1f);
        m_Played = 0;
    }

    public void ModifyUV()
    {
        if (material is not { } sheet || cols <= 0 || rows <= 0)
            return;
        // The row is flipped because offsets count from the bottom. On a sheet of 4 by 2, index 5
        // is column 1, row 1 and gets (0.25, 0), while index 0 gets (0, 0.5).
        int column = m_CurIdx % cols, row = m_CurIdx / cols;
        sheet.SetTextureOffset("_MainTex", new Vector2(m_TileSize.X * column, m_TileSize.Y * (rows - 1 - row)));
        sheet.SetTextureScale("_MainTex", m_TileSize);
    }

    public void NextFrame()
    {
        // Random picks run from 0 and may repeat a frame. In order, startIdx 2 with 4 frames
        // covers 2 to 5, and 6 wraps to 2.
        if (randomMode)
            m_CurIdx = totalFrames > 0 ? Rd.Next(totalFrames) : 0;
        else if (++m_CurIdx >= startIdx + totalFrames)
            m_CurIdx -= totalFrames;
        ModifyUV();
    }

    public void PrevFrame()
    {
        if (--m_CurIdx < startIdx)
            m_CurIdx += totalFrames;
        ModifyUV();
    }

    public override void Play(Vector3 rangePos, Vector3 RangeRot)
    {
        base.Play(rangePos, RangeRot);
        InitState();
    }

    public override void Stop()
    {
        base.Stop();
        InitState();
    }

    public override void RecordOrigin()
    {
        if (material is not { } sheet)
            return;
        m_OriginOffset = sheet.GetTextureOffset("_MainTex");
        m_OriginScale = sheet.GetTextureScale("_MainTex");
    }

    public override void RestoreOrigin()
    {
        base.RestoreOrigin();
        if (material is not { } sheet)
            return;
        sheet.SetTextureOffset("_MainTex", m_OriginOffset);
        sheet.SetTextureScale("_MainTex", m_OriginScale);
    }

    public override void TweenUpdate()
    {
        m_AniTimer += _deltaTime;
        // A long frame takes several steps: 0.5 s at 0.2 s each gives two and keeps 0.1 s.
        while (m_TimeInterval > 0f && m_AniTimer > m_TimeInterval)
        {
            m_AniTimer -= m_TimeInterval;
            // Hold and Once take duration times fps steps, 10 for 2 s at 5 fps, and then stay on
            // the frame reached.
            if (_style is PlayTypes.Hold or PlayTypes.Once && m_Played >= (int)(duration * fps))
                break;
            m_Played++;
            m_CurIdx = NextIndex();
        }
        if (totalFrames > 0)
            m_CurIdx %= totalFrames;
        ModifyUV();
    }

    protected override void Start()
    {
        base.Start();
        InitState();
    }

    private int NextIndex()
    {
        if (randomMode)
        {
            if (totalFrames < 2)
                return 0;
            // Draws from one frame fewer and skips the current one: with 4 frames at index 1, the
            // draws 0, 1, 2 become 0, 2, 3.
            int next = Rd.Next(totalFrames - 1);
            return next >= m_CurIdx ? next + 1 : next;
        }
        if (_style == PlayTypes.PingPong && totalFrames > 0)
        {
            // m_Played has already been raised. With 4 frames, steps 1 to 8 give 1, 2, 3, 3, 2, 1,
            // 0, 0, so both end frames last two steps.
            int q = m_Played % (2 * totalFrames);
            return q < totalFrames ? q : 2 * totalFrames - 1 - q;
        }
        return m_CurIdx + 1;
    }
}
