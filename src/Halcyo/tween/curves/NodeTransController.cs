/*
 * Runs one clock over a list of delayed motions. Play works out when the last one ends and
 * restarts the clock; Update advances it, and Begin starts an idle motion while the clock is
 * inside its time window. The motions then advance themselves in NodeTrans.Update. Pause and
 * Resume stop and continue the clock together with the motions.
 */
namespace Halcyo;

/// <summary>Starts several <see cref="NodeTrans"/> one after another on a timeline of delays.</summary>
public sealed class NodeTransController : Component
{
    public delegate void NodeTransItemBeginCallBack(SceneObject item);

    public delegate void NodeTransItemCompleteCallBack(SceneObject item);

    public Variable[] variables = [];

    private float m_TotalTime;
    private float m_CountTime;
    private bool m_Playing;
    private NodeTrans.NodeTransCompleteCallBack? m_OnComplete;
    private NodeTransItemBeginCallBack? m_OnTransItemBegin;
    private NodeTransItemCompleteCallBack? m_OnTransItemComplete;

    private IEnumerable<(float Delay, NodeTrans Motion)> Items =>
        variables.Where(item => item.value.Exists()).Select(item => (item.delayTime, item.value!));

    public void OnComplete(NodeTrans.NodeTransCompleteCallBack? callback) => m_OnComplete = callback;

    public void OnTransItemBegin(NodeTransItemBeginCallBack? callback) => m_OnTransItemBegin = callback;

    public void OnTransItemComplete(NodeTransItemCompleteCallBack? callback) => m_OnTransItemComplete = callback;

    public void Play()
    {
        // An item is taken to end m_velocity seconds after its delay: delays 0 and 0.5 with
        // m_velocity 1 and 2 give 2.5. With no items the total is 0, and the next Update
        // completes.
        m_TotalTime = Items.Aggregate(0f, (longest, item) => MathF.Max(longest, item.Delay + item.Motion.m_velocity));
        (m_Playing, m_CountTime) = (true, 0f);
    }

    public void Pause()
    {
        m_Playing = false;
        foreach (var (_, motion) in Items)
            motion.Pause();
    }

    public void Resume()
    {
        m_Playing = true;
        foreach (var (delay, motion) in Items)
        {
            // A motion resumes here only inside its window; one whose delay is still ahead is left
            // for Update to begin.
            if (delay < m_CountTime && m_CountTime < delay + motion.m_velocity)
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
        if (!m_Playing)
            return;
        if (m_CountTime >= m_TotalTime)
        {
            // Cleared before the callback, so that the callback may call Play again.
            m_Playing = false;
            m_OnComplete?.Invoke();
            return;
        }

        m_CountTime += Time.DeltaTime;
        foreach (var item in variables)
        {
            if (!item.value.Exists() || item.value.isPlaying())
                continue;
            if (item.delayTime <= m_CountTime && m_CountTime <= item.delayTime + item.value.m_velocity)
                Begin(item.value);
        }
    }

    private void Begin(NodeTrans motion)
    {
        m_OnTransItemBegin?.Invoke(motion.SceneObject);
        // The listener is looked up when the motion completes, so one set after the start is still
        // told.
        motion.Play(_ => m_OnTransItemComplete?.Invoke(motion.SceneObject));
    }

    public sealed class Variable
    {
        public float delayTime;
        public NodeTrans? value;
    }
}
