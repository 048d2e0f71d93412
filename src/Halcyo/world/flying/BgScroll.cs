namespace Halcyo;

/// <summary>Two background tiles that leapfrog to the left while a flying game runs.</summary>
public sealed class BgFlyScroll : Component
{
    public Transform? m1;
    public Transform? m2;

    /// <summary>A tile whose x reaches this jumps ahead of the other; minus the tile width makes them leapfrog.</summary>
    public Vector3 endPos;

    public float speed = 8f;
    public bool bOne = true;
    public Vector3 vec;
    public Vector3 m1Pos;
    public Vector3 m2Pos;

    public void SetSpeed(float newSpeed) => speed = newSpeed;

    protected override void Update()
    {
        if (!MiniFlyHandler.miniUpdate_Fly || m1 is null || m2 is null)
            return;
        vec = new(-speed * Time.SmoothDeltaTime, 0f, 0f);
        (m1Pos, m2Pos) = (m1.LocalPosition + vec, m2.LocalPosition + vec);
        if (bOne && m1Pos.X <= endPos.X)
            (m1Pos, bOne) = (m2Pos - new Vector3(endPos.X, 0f, 0f), false);
        else if (!bOne && m2Pos.X <= endPos.X)
            (m2Pos, bOne) = (m1Pos - new Vector3(endPos.X, 0f, 0f), true);
        (m1.LocalPosition, m2.LocalPosition) = (m1Pos, m2Pos);
    }
}

/// <summary>
/// Moves along its direction and jumps back to its start near its end, while the flying game runs or, when it is not under
/// the game's control, while it is told to move by itself. The opponent's area is one.
/// </summary>
public sealed class BgScroll : Component
{
    public float speed;
    public Vector3 startPos;
    public Vector3 endPos;
    public bool mainControl = true;
    public bool m_selfMove;
    public Vector3 dir = new(-1f, 0f, 0f);
    public float offset = 10f;

    public void SetSpeed(float newSpeed) => speed = newSpeed;

    public void SetSelfMove(bool selfMove) => m_selfMove = selfMove;

    public void ResetPos() => Transform.LocalPosition = startPos;

    protected override void Start()
    {
        if (endPos.X > Transform.LocalPosition.X)
            dir = new(1f, 0f, 0f);
    }

    protected override void LateUpdate()
    {
        if (!(mainControl ? MiniFlyHandler.miniUpdate_Fly : m_selfMove))
            return;
        Transform.LocalPosition += dir * speed * Time.DeltaTime;
        if (MathF.Abs(Transform.LocalPosition.X - endPos.X) <= offset)
            Transform.LocalPosition = startPos;
    }
}

/// <summary>Plays its object's clip "break" once, and removes the object when the clip has played out.</summary>
public sealed class BreakAni : Component
{
    public const string ClipName = "break";

    private ClipPlayer? m_Player;
    private bool m_BIsBreak;

    public void Break()
    {
        // A copy made this frame has not started yet, and is broken all the same.
        m_Player ??= GetComponent<ClipPlayer>();
        if (m_BIsBreak || m_Player?.Clip is not { Name: ClipName })
            return;
        m_BIsBreak = true;
        m_Player.Play();
    }

    public void Reset()
    {
        m_BIsBreak = false;
        SceneObject.SetActive(true);
    }

    protected override void Start()
    {
        m_Player = GetComponent<ClipPlayer>();
        if (m_Player is null)
            Logger.LogError("Without animations component");
    }

    protected override void Update()
    {
        if (m_BIsBreak && m_Player is { IsPlaying: false })
            SceneObject.Destroy();
    }
}
