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

    private readonly List<IAnimAction> m_animActions = [];
    private readonly List<EffectAction> m_effectActions = [];
    private readonly List<ActionEvent> actionEvents = [];
    private readonly Dictionary<string, SceneObject?> m_dynamic_targets = [];
    private float m_delayTime;
    private float m_actionTime;
    private float m_totalTime;
    private float m_countTime;
    private float m_speed = 1f;
    private bool m_isPlay;
    private bool m_isRewind;
    private bool m_isPause;
    private Action? m_onComplete;
    private bool m_warp;
    private bool m_holdBeforeDelay;
    private bool m_callZeroFrame;
    private bool m_needInit;
    private bool m_started;

    public float totalTime => m_totalTime;

    public bool isPlay => m_isPlay;

    public bool isPause => m_isPause;

    public float actionTime => m_actionTime;

    public float countTime => m_countTime;

    public float speed => m_speed;

    public bool isRewind => m_isRewind;

    public int actionCount => m_animActions.Count;

    public void Play(Action? onComplete = null, float delay = 0f, bool wrap = false, bool holdBeforeDelay = false)
    {
        Reset();
        (m_onComplete, m_delayTime, m_warp, m_holdBeforeDelay) = (onComplete, delay, wrap, holdBeforeDelay);
        m_isPlay = true;
        Prepare();
        if (wrap)
            SetDefaultFromCurrent();
        if (delay == 0f || !holdBeforeDelay)
            MoveAllToZeroFrame();
    }

    /// <summary>Plays backwards; from -1 means from the present clock, or from the end when the clock is at 0.</summary>
    public void ReWind(Action? onComplete = null, float fromTime = -1f)
    {
        m_onComplete = onComplete;
        (m_isPlay, m_isRewind) = (true, true);
        GetTotalTime();
        if (fromTime != -1f)
            m_countTime = fromTime;
        else if (m_countTime == 0f)
            m_countTime = m_totalTime;
        ResetParts();
    }

    public void Reset()
    {
        (m_isPlay, m_isRewind, m_isPause) = (false, false, false);
        (m_delayTime, m_countTime, m_actionTime) = (0f, 0f, 0f);
        ResetParts();
    }

    /// <summary>Stops where it is, without the callback or the end action.</summary>
    public void Stop() => m_isPlay = false;

    public void Pause()
    {
        m_isPause = true;
        foreach (var effect in m_effectActions)
            effect.Pause();
    }

    public void Resume()
    {
        m_isPause = false;
        foreach (var effect in m_effectActions)
            effect.Resume();
    }

    public void SetSpeed(float speed) => m_speed = speed;

    public void OnComplete(Action? callback) => m_onComplete = callback;

    public void SetCountTime(float ntime) => m_countTime = ntime;

    public void MoveToEnd()
    {
        MoveToTime(m_totalTime, true);
        TriggerEnd();
    }

    public void MoveToTime(float curTime, bool skipPlay)
    {
        m_countTime = curTime;
        if (curTime < m_delayTime)
            return;
        float t = curTime - m_delayTime;
        foreach (var action in m_animActions)
        {
            if (!action.triggered && t >= action.delayTime)
            {
                action.triggered = true;
                action.Play();
            }
            if (action.isPlay)
                action.MoveToTime(t);
        }
        foreach (var actionEvent in actionEvents)
        {
            if (t >= actionEvent.delayTime)
                TriggerAction(actionEvent, skipPlay);
        }
        foreach (var effect in m_effectActions)
        {
            if (m_isRewind && t <= effect.GetCurGoingTime() + effect.delayTime && !effect.triggered)
                effect.Rewind(effect.GetCurGoingTime(), skipPlay);
            else if (!m_isRewind && t >= effect.delayTime && !effect.triggered)
                effect.Play(skipPlay);
            if (skipPlay && m_isRewind)
                effect.MoveToBegin();
            else if (skipPlay)
                effect.MoveToEnd();
        }
    }

    public void MoveAllToZeroFrame()
    {
        m_callZeroFrame = true;
        foreach (var action in m_animActions)
            action.TryMoveToAnimTime(0f);
    }

    public void MoveAllToLastFrame()
    {
        foreach (var action in m_animActions)
            action.TryMoveToAnimTime(m_totalTime);
    }

    public void SetDefaultFromCurrent()
    {
        foreach (var action in m_animActions)
            action.SetDefaultFromCurrent();
    }

    public void SetCurrentFromDefault()
    {
        foreach (var action in m_animActions)
            action.SetCurrentFromDefault();
    }

    public void AddAction(float delayTime, Action? action, bool ignoreIfQuickEnd = false) =>
        actionEvents.Add(new ActionEvent { delayTime = delayTime, action = action, ignoreIfQuickEnd = ignoreIfQuickEnd });

    public void ClearAction() => actionEvents.Clear();

    public void TriggerAllAction()
    {
        SortActionEvents();
        foreach (var actionEvent in actionEvents)
            TriggerAction(actionEvent, true);
    }

    /// <summary>The editor's paste check; pasting is never valid in the game.</summary>
    public bool PasteAnimValidate() => false;

    protected override void Awake()
    {
        InitEffectAction();
        Init();
    }

    protected override void Start()
    {
        m_started = true;
        SetDefaultFromCurrent();
        if (m_callZeroFrame)
            MoveAllToZeroFrame();
        if (playOnAwake)
            Play(m_onComplete, m_delayTime, m_warp, m_holdBeforeDelay);
    }

    protected override void Update()
    {
        if (m_isPlay && !m_isPause)
            Step();
    }

    private void Step()
    {
        float dt = Time.DeltaTime * m_speed;
        float old = m_countTime;
        if (!m_isRewind)
        {
            if (old >= m_totalTime && !(old == 0f && m_totalTime == 0f))
            {
                TriggerEnd();
                return;
            }
            float next = old + dt;
            if (m_delayTime != 0f && old <= m_delayTime && m_delayTime < next)
                MoveAllToZeroFrame();
            MoveToTime(next, false);
        }
        else
        {
            if (old <= m_delayTime && !(old == 0f && m_totalTime == 0f))
            {
                TriggerEnd();
                return;
            }
            float next = old - dt;
            if (m_delayTime != 0f && m_totalTime != 0f && old >= m_totalTime)
                MoveAllToLastFrame();
            MoveToTime(next, false);
            if (next <= m_delayTime)
                MoveAllToZeroFrame();
        }
    }

    private void Prepare()
    {
        if (m_needInit)
        {
            Init();
            if (m_started)
                SetDefaultFromCurrent();
        }
        m_needInit = false;
        SortActionEvents();
        GetTotalTime();
        bool nothing = assetMode == AnimAssetMode.SingleAsset ? !asset.Exists() : assetInfos.Count == 0;
        if (nothing && endAction == AnimEndAction.Loop)
            endAction = AnimEndAction.Hold;
    }

    private void ResetParts()
    {
        foreach (var action in m_animActions)
            action.Reset();
        foreach (var actionEvent in actionEvents)
            actionEvent.triggered = false;
        foreach (var effect in m_effectActions)
            effect.Reset();
    }

    private void SortActionEvents() => actionEvents.Sort(static (a, b) => a.delayTime.CompareTo(b.delayTime));

    private static void TriggerAction(ActionEvent actionEvent, bool ignoreIfQuickEnd)
    {
        if (actionEvent.triggered)
            return;
        actionEvent.triggered = true;
        if (actionEvent.action is not null && !(ignoreIfQuickEnd && actionEvent.ignoreIfQuickEnd))
            actionEvent.action();
    }

    private void TriggerEnd()
    {
        (m_isPlay, m_isRewind) = (false, false);
        m_onComplete?.Invoke();
        switch (endAction)
        {
            case AnimEndAction.Loop:
                Play(m_onComplete, m_delayTime, m_warp, m_holdBeforeDelay);
                if (m_totalTime > 0f)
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
