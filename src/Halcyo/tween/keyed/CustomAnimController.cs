/*
 * Runs one clock, m_CountTime, which includes the start delay, while actions, callbacks and
 * effects are timed from the end of that delay. Awake builds the parts and Start records the
 * targets' present values as defaults. Play or ReWind then sets the state, and each Update goes
 * through Step to MoveToTime until the clock reaches its end and TriggerEnd runs the callback and
 * the end action. The triggered flags let a part start once per run, and ResetParts clears them
 * for the next one.
 */
namespace Halcyo.CustomAnim;

/// <summary>
/// Plays keyed animation assets on the objects of a hierarchy from one clock, forwards or backwards, with a start delay,
/// a speed, timed callbacks, effects started on time and an end action. Targets may be replaced by name before a play.
/// </summary>
public sealed partial class CustomAnimController : Component
{
    public AnimEndAction endAction = AnimEndAction.Hold;
    public AnimAssetMode assetMode = AnimAssetMode.SingleAsset;
    public bool playOnAwake;
    public AnimAsset? asset;
    public List<AnimInfo> animInfos = [];
    public List<AssetInfo> assetInfos = [];
    public List<AnimEffectInfo> effectInfos = [];
    public AnimEffectAsset? effectAsset;

    private readonly List<IAnimAction> m_AnimActions = [];
    private readonly List<EffectAction> m_EffectActions = [];
    private readonly List<ActionEvent> m_ActionEvents = [];
    private readonly Dictionary<string, SceneObject?> m_Dynamic_targets = [];
    private float m_DelayTime;
    private float m_ActionTime;
    private float m_TotalTime;
    private float m_CountTime;
    private float m_Speed = 1f;
    private bool m_IsPlay;
    private bool m_IsRewind;
    private bool m_IsPause;
    private Action? m_OnComplete;
    private bool m_Warp;
    private bool m_HoldBeforeDelay;
    private bool m_CallZeroFrame;
    private bool m_NeedInit;
    private bool m_Started;

    public float totalTime => m_TotalTime;

    public bool isPlay => m_IsPlay;

    public bool isPause => m_IsPause;

    public float actionTime => m_ActionTime;

    public float countTime => m_CountTime;

    public float speed => m_Speed;

    public bool isRewind => m_IsRewind;

    public int actionCount => m_AnimActions.Count;

    public void Play(Action? onComplete = null, float delay = 0f, bool wrap = false, bool holdBeforeDelay = false)
    {
        // Reset zeroes the delay, so the arguments can be stored only after it, and Prepare needs
        // them stored to work out the total time.
        Reset();
        (m_OnComplete, m_DelayTime, m_Warp, m_HoldBeforeDelay) = (onComplete, delay, wrap, holdBeforeDelay);
        m_IsPlay = true;
        Prepare();
        if (wrap)
            SetDefaultFromCurrent();
        // The first frame shows at once, even during a delay. With holdBeforeDelay the targets
        // keep their look until Step sees the clock pass the delay.
        if (delay == 0f || !holdBeforeDelay)
            MoveAllToZeroFrame();
    }

    /// <summary>Plays backwards; from -1 means from the present clock, or from the end when the clock is at 0.</summary>
    public void ReWind(Action? onComplete = null, float fromTime = -1f)
    {
        m_OnComplete = onComplete;
        (m_IsPlay, m_IsRewind) = (true, true);
        // The total is measured after the rewind flag is set, because effects count differently
        // then and may push the clock forward.
        GetTotalTime();
        if (fromTime != -1f)
            m_CountTime = fromTime;
        else if (m_CountTime == 0f)
            m_CountTime = m_TotalTime;
        ResetParts();
    }

    /// <summary>
    /// Speed, callback and total time survive a reset; the start delay does not.
    /// </summary>
    public void Reset()
    {
        (m_IsPlay, m_IsRewind, m_IsPause) = (false, false, false);
        (m_DelayTime, m_CountTime, m_ActionTime) = (0f, 0f, 0f);
        ResetParts();
    }

    /// <summary>Stops where it is, without the callback or the end action.</summary>
    public void Stop() => m_IsPlay = false;

    public void Pause()
    {
        m_IsPause = true;
        // Effects play on their own and not from this clock, so they have to be told separately.
        foreach (var effect in m_EffectActions)
            effect.Pause();
    }

    public void Resume()
    {
        m_IsPause = false;
        foreach (var effect in m_EffectActions)
            effect.Resume();
    }

    /// <summary>
    /// Scales the frame time of this clock only: at speed 2 a frame of 0.1 moves it by 0.2. Effects
    /// keep their own pace.
    /// </summary>
    public void SetSpeed(float speed) => m_Speed = speed;

    public void OnComplete(Action? callback) => m_OnComplete = callback;

    /// <summary>
    /// Only the clock moves; the targets follow at the next step.
    /// </summary>
    public void SetCountTime(float ntime) => m_CountTime = ntime;

    /// <summary>
    /// Jumps to the last measured total and ends the run, so the callback and the end action happen
    /// too, and a looping player starts again.
    /// </summary>
    public void MoveToEnd()
    {
        MoveToTime(m_TotalTime, true);
        TriggerEnd();
    }

    public void MoveToTime(float curTime, bool skipPlay)
    {
        m_CountTime = curTime;
        // During the start delay nothing starts or moves, though the clock is already stored.
        if (curTime < m_DelayTime)
            return;
        float t = curTime - m_DelayTime;
        foreach (var action in m_AnimActions)
        {
            // Starting and moving happen in the same pass, so an action shows its value for this
            // time in the frame in which it begins.
            if (!action.triggered && t >= action.delayTime)
            {
                action.triggered = true;
                action.Play();
            }
            if (action.isPlay)
                action.MoveToTime(t);
        }
        // A callback that adds or clears callbacks from here makes this enumeration throw.
        foreach (var actionEvent in m_ActionEvents)
        {
            if (t >= actionEvent.delayTime)
                TriggerAction(actionEvent, skipPlay);
        }
        foreach (var effect in m_EffectActions)
        {
            if (m_IsRewind && t <= effect.GetCurGoingTime() + effect.delayTime && !effect.triggered)
                effect.Rewind(effect.GetCurGoingTime(), skipPlay);
            else if (!m_IsRewind && t >= effect.delayTime && !effect.triggered)
                effect.Play(skipPlay);
            if (skipPlay && m_IsRewind)
                effect.MoveToBegin();
            else if (skipPlay)
                effect.MoveToEnd();
        }
    }

    public void MoveAllToZeroFrame()
    {
        // Remembered for Start: a Play before it poses the targets too early, so Start takes the
        // defaults and then poses them again.
        m_CallZeroFrame = true;
        foreach (var action in m_AnimActions)
            action.TryMoveToAnimTime(0f);
    }

    public void MoveAllToLastFrame()
    {
        // The total includes the start delay, so with a delay of zero or more it lies at or beyond
        // the end of each action.
        foreach (var action in m_AnimActions)
            action.TryMoveToAnimTime(m_TotalTime);
    }

    public void SetDefaultFromCurrent()
    {
        foreach (var action in m_AnimActions)
            action.SetDefaultFromCurrent();
    }

    public void SetCurrentFromDefault()
    {
        foreach (var action in m_AnimActions)
            action.SetCurrentFromDefault();
    }

    public void AddAction(float delayTime, Action? action, bool ignoreIfQuickEnd = false) =>
        m_ActionEvents.Add(new ActionEvent { delayTime = delayTime, action = action, ignoreIfQuickEnd = ignoreIfQuickEnd });

    public void ClearAction() => m_ActionEvents.Clear();

    /// <summary>
    /// Runs the callbacks that have not fired yet, in order of time. Those marked ignoreIfQuickEnd
    /// are used up without running.
    /// </summary>
    public void TriggerAllAction()
    {
        SortActionEvents();
        foreach (var actionEvent in m_ActionEvents)
            TriggerAction(actionEvent, true);
    }

    /// <summary>The editor's paste check; pasting is never valid in the game.</summary>
    public bool PasteAnimValidate() => false;

    protected override void Awake()
    {
        // Effects come first because Init ends by measuring the total time, which counts them.
        InitEffectAction();
        Init();
    }

    protected override void Start()
    {
        m_Started = true;
        SetDefaultFromCurrent();
        if (m_CallZeroFrame)
            MoveAllToZeroFrame();
        // The arguments are read before Play resets the fields they come from, so the stored
        // settings carry over.
        if (playOnAwake)
            Play(m_OnComplete, m_DelayTime, m_Warp, m_HoldBeforeDelay);
    }

    protected override void Update()
    {
        if (m_IsPlay && !m_IsPause)
            Step();
    }

    private void Step()
    {
        float dt = Time.DeltaTime * m_Speed;
        float old = m_CountTime;
        if (!m_IsRewind)
        {
            // The clock is tested before it moves, so the frame that passes the end is still shown
            // and the end follows one update later. With a total of 1, a step from 0.95 to 1.05 is
            // drawn first. A player with nothing to time takes one step before it ends.
            if (old >= m_TotalTime && !(old == 0f && m_TotalTime == 0f))
            {
                TriggerEnd();
                return;
            }
            float next = old + dt;
            // True in the one step that leaves the delay, such as from 0.45 to 0.55 with a delay
            // of 0.5.
            if (m_DelayTime != 0f && old <= m_DelayTime && m_DelayTime < next)
                MoveAllToZeroFrame();
            MoveToTime(next, false);
        }
        else
        {
            if (old <= m_DelayTime && !(old == 0f && m_TotalTime == 0f))
            {
                TriggerEnd();
                return;
            }
            float next = old - dt;
            // A rewind from the end first poses all actions on their last frame.
            if (m_DelayTime != 0f && m_TotalTime != 0f && old >= m_TotalTime)
                MoveAllToLastFrame();
            MoveToTime(next, false);
            // MoveToTime does nothing before the delay, so the step that crosses it would leave
            // the targets short of their start. With a delay of 0.5, a step from 0.52 to 0.47 is
            // finished here.
            if (next <= m_DelayTime)
                MoveAllToZeroFrame();
        }
    }

    private void Prepare()
    {
        if (m_NeedInit)
        {
            Init();
            // Newly bound actions have no defaults yet. Before Start has run this is left to
            // Start.
            if (m_Started)
                SetDefaultFromCurrent();
        }
        m_NeedInit = false;
        SortActionEvents();
        GetTotalTime();
        bool nothing = assetMode == AnimAssetMode.SingleAsset ? !asset.Exists() : assetInfos.Count == 0;
        // An empty player would restart without end, so looping is switched off, and the field
        // stays that way.
        if (nothing && endAction == AnimEndAction.Loop)
            endAction = AnimEndAction.Hold;
    }

    private void ResetParts()
    {
        foreach (var action in m_AnimActions)
            action.Reset();
        foreach (var actionEvent in m_ActionEvents)
            actionEvent.triggered = false;
        foreach (var effect in m_EffectActions)
            effect.Reset();
    }

    /// <summary>
    /// Keeps callbacks that fall due within one frame, say at 0.2 and 0.3, in their order of time.
    /// </summary>
    private void SortActionEvents() => m_ActionEvents.Sort(static (a, b) => a.delayTime.CompareTo(b.delayTime));

    private static void TriggerAction(ActionEvent actionEvent, bool ignoreIfQuickEnd)
    {
        if (actionEvent.triggered)
            return;
        // Marked before the call, so a callback that leads back here does not run twice.
        actionEvent.triggered = true;
        if (actionEvent.action is not null && !(ignoreIfQuickEnd && actionEvent.ignoreIfQuickEnd))
            actionEvent.action();
    }

    private void TriggerEnd()
    {
        (m_IsPlay, m_IsRewind) = (false, false);
        m_OnComplete?.Invoke();
        switch (endAction)
        {
            case AnimEndAction.Loop:
                Play(m_OnComplete, m_DelayTime, m_Warp, m_HoldBeforeDelay);
                // Steps at once so that the restart does not cost a frame. Time beyond the old end
                // is dropped.
                if (m_TotalTime > 0f)
                    Step();
                break;
            case AnimEndAction.Destroy:
                SceneObject.Destroy();
                break;
            case AnimEndAction.Hide:
                SceneObject.SetActive(false);
                break;
        }
    }
}
