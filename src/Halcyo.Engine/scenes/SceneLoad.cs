namespace Halcyo.Engine;

/// <summary>
/// A scene that is read in the background and enters at the beginning of a frame. Loads enter in the order they began.
/// </summary>
public sealed class SceneLoad : AsyncOperation
{
    private readonly AssetOrigin? m_Origin;
    private readonly bool m_IsAdditive;
    private readonly BackgroundRead<List<ObjectNode>>? m_Nodes;

    internal SceneLoad(AssetOrigin? origin, bool isAdditive)
    {
        (m_Origin, m_IsAdditive) = (origin, isAdditive);
        if (origin is not null)
            m_Nodes = new(() => ObjectNode.ParseScene(origin.ReadBytes()));
        Waiting.Enqueue(this);
        Begin();
    }

    /// <summary>While false, the load stays at a progress of 0.9 and the present scene stays.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>Null until the load is done, and after one that failed.</summary>
    public Scene? Scene { get; private set; }

    public override float Progress => IsDone ? 1f : m_Nodes?.IsReady == true ? 0.9f : 0f;

    protected override void Advance()
    {
        if (Waiting.Peek() != this || m_Nodes?.IsReady == false || !AllowActivation)
            return;
        Waiting.Dequeue();
        if (m_Origin is not null)
            Scene = Scenes.Build(m_Origin, m_Nodes!.Value.Take, m_IsAdditive);
        Complete();
    }

    private static Queue<SceneLoad> Waiting => EngineRun.Get<SceneBook>().Waiting;
}
