/*
 * StartGame resets the round, lays the first pipes and runs the count-down, which raises
 * miniUpdate_Fly at its end. While that flag is up, Update places further pipes in
 * PipeLineControl's slots by time, and FixedUpdate counts the steps that GetPlayerX turns into a
 * distance. The local Butterfly reports by method name to FlyClickJump, AddScore and ReStart; its
 * jumps and crashes leave through On_FlyClickEvent, and the opponent's come in through
 * SyncOpponentJump. The height lists have to be set before StartGame, because a pipe without an
 * entry in both is not placed.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// The flying game for two: the local butterfly falls and flies up on a tap through pipes whose heights the scripts give;
/// passing a gap scores and a pipe puts the player back at the last pipe passed. The opponent is replayed from the jumps
/// the scripts relay. One game runs at a time: <see cref="miniUpdate_Fly"/> holds every moving part while it is false.
/// </summary>
public sealed class MiniFlyHandler : Component
{
    public delegate void FlyClickSync(int action);

    public const int Jumped = 0;
    public const int Crashed = 1;

    public FlyClickSync? On_FlyClickEvent;
    public Atlas? miniAtlas;
    public Butterfly? Player_red;
    public Butterfly? Player_blue;
    public Vector3 Player1_StartPos;
    public Vector3 Player2_StartPos;
    /// <summary>
    /// Goes only to the background; the pipes move at PipeLineControl's own speed.
    /// </summary>
    public int MoveSpeed = 8;
    public float FlyUpSpeed = 9f;
    public int CreateTimeDis = 480;
    public int PrepareDistance = 200;
    public int _CreateFrame = 60;
    public SceneObject? PipeRoot;
    public SceneObject? bgRoot;
    public int[] TopDisArray = [];
    public int[] MidDisArray = [];

    // Kept for the scripts.
    public SceneObject? bgOneTransForm;
    public SceneObject? bgTwoTransForm;
    public float bgSize;

    /// <summary>Shows where the opponent is while it is off screen.</summary>
    public SceneObject? OpponentFloat;

    private static readonly string[] s_CountDown = ["minigame_3", "minigame_2", "minigame_1"];

    private Camera? m_UICamera;
    private PipeLineControl? m_Pipes;
    private int m_PipeCount = 6;
    private int m_PrepareCount = 2;
    private int m_Score;
    /// <summary>
    /// Physics steps flown since the start of the course; a restart sets it to the step count that
    /// matches the score.
    /// </summary>
    private int m_Frame;
    private int m_FrameSpeed = 8;
    /// <summary>
    /// Seconds since the last pipe was placed; exactly 0 means that one is due at once.
    /// </summary>
    private float m_TimeRecord;
    private float m_TimeCreate = 2f;
    /// <summary>
    /// Number of the pipe placed last, counted along the whole course and not by slot.
    /// </summary>
    private int m_PNum;
    private Transform? m_StartMenu;
    private BgScroll? m_OpponentArea;
    private Routine? m_Starting;
    private Routine? m_Restarting;
    private Canvas? m_MarkerCanvas;

    /// <summary>
    /// Kept per engine run and not in this component, since the pipes, the background and the
    /// butterflies read it too.
    /// </summary>
    public static bool miniUpdate_Fly { get => S.MiniUpdateFly; set => S.MiniUpdateFly = value; }

    public int Score => m_Score;

    private static MiniFlyState S => EngineRun.Get<MiniFlyState>();

    public void SetTopList(int[] list) => TopDisArray = list;

    public void SetMidList(int[] list) => MidDisArray = list;

    public void SetUICamera(Camera? camera) => m_UICamera = camera;

    public void SetFloatImag(Sprite? sprite)
    {
        if (OpponentFloat?.Transform.Find("mask/img_head")?.GetComponent<UIImage>() is { } head)
            head.Sprite = sprite;
    }

    public void StartGame(int mySeat)
    {
        // StartGame may be called before Start has run, so the parts are looked up here as well.
        FindParts();
        Player_red?.SetSpeed(FlyUpSpeed);
        Player_blue?.SetSpeed(FlyUpSpeed);
        bgRoot?.GetComponent<BgFlyScroll>()?.SetSpeed(MoveSpeed);
        // Whole units per step: 480 / 60 gives 8. A _CreateFrame of 0 would divide by zero, so the
        // progress then stays at 0.
        m_FrameSpeed = _CreateFrame == 0 ? 0 : CreateTimeDis / _CreateFrame;

        // The pipes must be known before BeginRound, which hides them, and before PreparePipeline,
        // which needs the slot count.
        m_Pipes = PipeRoot?.GetComponent<PipeLineControl>();
        m_PipeCount = m_Pipes?.mPipLines.Length ?? 0;
        BeginRound();
        PreparePipeline(0);

        // Blue is the local player and red the opponent in either seat; a seat other than 1 swaps
        // only the start positions.
        var (mine, theirs) = mySeat == 1 ? (Player1_StartPos, Player2_StartPos) : (Player2_StartPos, Player1_StartPos);
        Player_blue?.Transform.LocalPosition = mine;
        Player_red?.Transform.LocalPosition = theirs;
        if (Player_blue is not null)
        {
            m_StartMenu?.Find("me")?.LocalPosition = Player_blue.Transform.LocalPosition + new Vector3(0f, 65f, 0f);
            m_StartMenu?.Find("finger")?.LocalPosition = Player_blue.Transform.LocalPosition + new Vector3(50f, -50f, 0f);
        }

        // As a child of the area, the opponent is carried along when the area scrolls or is
        // repositioned.
        if (Player_red is not null && m_OpponentArea is not null)
            Player_red.Transform.SetParent(m_OpponentArea.Transform);

        StopRoutine(m_Starting);
        m_Starting = StartRoutine(CountDown());
    }

    /// <summary>Ends the game, and with it a count-down or a restart still under way.</summary>
    public void StopGame()
    {
        StopRoutine(m_Starting);
        StopRoutine(m_Restarting);
        (m_Starting, m_Restarting) = (null, null);
        miniUpdate_Fly = false;
        m_OpponentArea?.SetSelfMove(false);
    }

    /// <summary>The local player hit a pipe: a second later the course resumes at the last pipe passed.</summary>
    public void ReStart()
    {
        miniUpdate_Fly = false;
        Player_blue?.SetSimulated(false);
        On_FlyClickEvent?.Invoke(Crashed);
        // A second crash during the wait starts the second anew instead of letting two resumes
        // run.
        StopRoutine(m_Restarting);
        m_Restarting = StartRoutine(ResumeAtScore());
    }

    /// <summary>
    /// x places the opponent's area and y is the height in hundredths, so 250 means 2.5. An act
    /// that is neither Jumped nor Crashed only moves the area and leaves the butterfly unsimulated.
    /// </summary>
    public void SyncOpponentJump(int x, int y, int act)
    {
        Player_red?.SetSimulated(false);
        m_OpponentArea?.Transform.LocalPosition = new(x, 0f, 0f);
        if (act == Crashed)
        {
            m_OpponentArea?.SetSelfMove(false);
        }
        else if (act == Jumped)
        {
            m_OpponentArea?.SetSelfMove(true);
            if (Player_red is null)
                return;
            Player_red.Transform.LocalPosition = Player_red.Transform.LocalPosition with { Y = y / 100f };
            Player_red.SetSimulated(true);
            Player_red.Jump();
        }
    }

    /// <summary>The local player's progress along the course, in canvas units.</summary>
    public int GetPlayerX() => m_Frame * m_FrameSpeed;

    /// <summary>Reads the opponent's butterfly, as the peer expects.</summary>
    public int GetPlayerY() => (int)((Player_red?.Transform.LocalPosition.Y ?? 0f) * 100f);

    protected override void Start() => FindParts();

    protected override void Update()
    {
        if (miniUpdate_Fly)
            SpawnPipes();
        ShowOpponentMarker();
    }

    protected override void FixedUpdate()
    {
        if (miniUpdate_Fly)
            m_Frame++;
    }

    /// <summary>
    /// The flag outlives this component, and other parts would go on moving if it stayed up.
    /// </summary>
    protected override void OnDestroy() => miniUpdate_Fly = false;

    private void FlyClickJump() => On_FlyClickEvent?.Invoke(Jumped);

    /// <summary>
    /// Called by name from Butterfly when it touches a "score" trigger, so a new name has to be
    /// changed there too.
    /// </summary>
    private void AddScore() => m_Score++;

    private void FindParts()
    {
        m_StartMenu ??= Transform.Find("UISafeArea/gui/startMenu");
        m_OpponentArea ??= Transform.Find("UISafeArea/area_Opponent/syncArea/enemyArea")?.GetComponent<BgScroll>();
    }

    /// <summary>
    /// Takes four seconds, three numbers and the start sign. The bodies are released and the flag
    /// raised only after the menu is hidden.
    /// </summary>
    private IEnumerator CountDown()
    {
        var number = m_StartMenu?.Find("img_num")?.SceneObject;
        var go = m_StartMenu?.Find("img_start")?.SceneObject;
        m_StartMenu?.SceneObject.SetActive(true);
        go?.SetActive(false);
        number?.SetActive(true);
        foreach (string name in s_CountDown)
        {
            number?.GetComponent<UIImage>()?.Sprite = miniAtlas?.GetSprite(name);
            yield return Wait.Seconds(1f);
        }

        number?.SetActive(false);
        go?.SetActive(true);
        yield return Wait.Seconds(1f);
        m_StartMenu?.SceneObject.SetActive(false);
        Player_blue?.SetSimulated(true);
        Player_red?.SetSimulated(true);
        miniUpdate_Fly = true;
        m_OpponentArea?.SetSelfMove(true);
        m_Starting = null;
    }

    private IEnumerator ResumeAtScore()
    {
        yield return Wait.Seconds(1f);
        // Makes the first SpawnPipes after the pause place a pipe at once.
        m_TimeRecord = 0f;
        (m_PNum, m_Frame) = (m_Score, m_Score * _CreateFrame);
        // Hides all slots, so it has to come before the new pipes are laid. With a score of 3,
        // pipes 3 and 4 are then placed at 200 and 680.
        m_Pipes?.MoveEnd();
        PreparePipeline(m_Score);
        if (Player_blue is not null)
        {
            Player_blue.Transform.LocalPosition = Player1_StartPos;
            Player_blue.SetSimulated(true);
        }

        // Shifts by the distance already passed, so that the opponent's area matches the course: a
        // score of 3 gives -1440.
        m_OpponentArea?.Transform.Parent?.LocalPosition = new(-m_Score * CreateTimeDis, 0f, 0f);
        miniUpdate_Fly = true;
        m_Restarting = null;
    }

    // A game started again after another begins at its first pipe, with no score, and the butterflies wait for the count-down.
    private void BeginRound()
    {
        StopGame();
        (m_Score, m_Frame, m_PNum, m_TimeRecord) = (0, 0, 0, 0f);
        m_Pipes?.MoveEnd();
        m_OpponentArea?.Transform.Parent?.LocalPosition = Vector3.Zero;
        foreach (var butterfly in (ReadOnlySpan<Butterfly?>)[Player_blue, Player_red])
        {
            butterfly?.SetSimulated(false);
            // Clears the speed left from an earlier round, which would otherwise carry on once the
            // body is simulated again.
            butterfly?.MyRigidbody?.Velocity = Vector2.Zero;
        }
    }

    private void Create(int num, float x)
    {
        // Slots are reused in turn: with six of them, pipe 7 goes into slot 1. The course ends
        // with the shorter list, and the check on the slot count also guards the modulo.
        if (num < TopDisArray.Length && num < MidDisArray.Length && m_PipeCount > 0)
            m_Pipes?.ResetPos(num % m_PipeCount, x, TopDisArray[num], MidDisArray[num]);
    }

    private void PreparePipeline(int start)
    {
        for (int i = 0; i < m_PrepareCount; i++)
            Create(start + i, PrepareDistance + i * CreateTimeDis);
    }

    private void SpawnPipes()
    {
        if ((m_TimeRecord == 0f || m_TimeRecord >= m_TimeCreate) && m_Pipes is not null && m_PipeCount > 0)
        {
            m_PNum++;
            // The new pipe is set one distance behind its predecessor's current place, which keeps
            // the gaps even whatever the timing. Pipe 6 of six slots gives -1, which wraps to slot
            // 5.
            int previous = m_PNum % m_PipeCount - 1;
            if (previous < 0)
                previous = m_PipeCount - 1;
            Create(m_PNum, m_Pipes.GetPos(previous).X + CreateTimeDis);
            m_TimeRecord = 0f;
        }

        // Added after the reset, so the zero that asks for a pipe is gone by the next frame.
        m_TimeRecord += Time.DeltaTime;
    }

    private void ShowOpponentMarker()
    {
        if (OpponentFloat is null || Player_red is null || m_UICamera is null)
            return;
        float x = m_UICamera.WorldToScreenPoint(Player_red.Transform.Position).X;

        // Half the screen in the marker's canvas units, so that it keeps to the edge whatever the window's size.
        m_MarkerCanvas = m_MarkerCanvas.OrNull() ?? OpponentFloat.GetComponentInParent<Canvas>();
        float half = Screen.Width / 2 / (m_MarkerCanvas?.ScaleFactor ?? 1f);
        float height = Player_red.Transform.LocalPosition.Y;
        // The opponent counts as off screen once it is 23 pixels past an edge. With a width of
        // 1280 and a scale factor of 2, half is 320 and the marker sits at -285 or 285.
        if (x < -23f)
            OpponentFloat.Transform.LocalPosition = new(-half + 35, height, 0f);
        else if (x > Screen.Width + 23f)
            OpponentFloat.Transform.LocalPosition = new(half - 35, height, 0f);
        OpponentFloat.SetActive(x < -23f || x > Screen.Width + 23f);
    }
}
