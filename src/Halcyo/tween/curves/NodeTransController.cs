namespace Halcyo;

/// <summary>Starts several <see cref="NodeTrans"/> one after another on a timeline of delays.</summary>
public sealed class NodeTransController : Component
{
    public delegate void NodeTransItemBeginCallBack(SceneObject item);

    public delegate void NodeTransItemCompleteCallBack(SceneObject item);

    public Variable[] variables = [];

    private float m_totalTime;
    private float m_countTime;
    private bool m_playing;
    private NodeTrans.NodeTransCompleteCallBack? onComplete;
    private NodeTransItemBeginCallBack? onTransItemBegin;
    private NodeTransItemCompleteCallBack? onTransItemComplete;

    private IEnumerable<(float Delay, NodeTrans Motion)> Items =>
        variables.Where(item => item.value.Exists()).Select(item => (item.delayTime, item.value!));

    public void OnComplete(NodeTrans.NodeTransCompleteCallBack? callback) => onComplete = callback;

    public void OnTransItemBegin(NodeTransItemBeginCallBack? callback) => onTransItemBegin = callback;

    public void OnTransItemComplete(NodeTransItemCompleteCallBack? callback) => onTransItemComplete = callback;

    public void Play()
    {
        m_totalTime = Items.Aggregate(0f, (longest, item) => MathF.Max(longest, item.Delay + item.Motion.m_velocity));
        (m_playing, m_countTime) = (true, 0f);
    }

    public void Pause()
    {
        m_playing = false;
        foreach (var (_, motion) in Items)
            motion.Pause();
    }

    public void Resume()
    {
        m_playing = true;
        foreach (var (delay, motion) in Items)
        {
            if (delay < m_countTime && m_countTime < delay + motion.m_velocity)
                motion.Resume();
        }
    }

    public void ResetState()
    {
        foreach (var (_, motion) in Items)
            motion.ResetState();
    }

    protected override void Update()
    {
        if (!m_playing)
            return;
        if (m_countTime >= m_totalTime)
        {
            m_playing = false;
            onComplete?.Invoke();
            return;
        }

        m_countTime += Time.DeltaTime;
        foreach (var item in variables)
        {
            if (!item.value.Exists() || item.value.isPlaying())
                continue;
            if (item.delayTime <= m_countTime && m_countTime <= item.delayTime + item.value.m_velocity)
                Begin(item.value);
        }
    }

    private void Begin(NodeTrans motion)
    {
        onTransItemBegin?.Invoke(motion.SceneObject);
        motion.Play(_ => onTransItemComplete?.Invoke(motion.SceneObject));
    }

    public sealed class Variable
    {
        public float delayTime;
        public NodeTrans? value;
    }
}
