namespace Halcyo.Engine;

/// <summary>Blends its inputs by weight. What the weights leave of 1 goes to the resting pose.</summary>
public sealed class MixerNode : BlendNode
{
    private readonly List<(BlendNode? Source, float Weight)> m_Inputs;

    internal MixerNode(BlendGraph graph, int inputCount) : base(graph) => m_Inputs = [.. new (BlendNode?, float)[inputCount]];

    public int InputCount => m_Inputs.Count;

    /// <summary>Returns the new input's index.</summary>
    public int AddInput(BlendNode source, float weight = 0f)
    {
        if (!CanTake(source))
            throw new ArgumentException("A node feeds one input of its own graph, and never itself.", nameof(source));
        m_Inputs.Add((source, weight));
        source.Consumer = this;
        return m_Inputs.Count - 1;
    }

    /// <summary>False when the input is missing or taken, or the source feeds another or belongs to another graph.</summary>
    public bool Connect(int input, BlendNode source)
    {
        if (input < 0 || input >= InputCount || m_Inputs[input].Source is not null || !CanTake(source))
            return false;
        m_Inputs[input] = (source, m_Inputs[input].Weight);
        source.Consumer = this;
        return true;
    }

    /// <summary>The input stays, empty and with a weight of zero.</summary>
    public void Disconnect(int input)
    {
        m_Inputs[input].Source?.Consumer = null;
        m_Inputs[input] = default;
    }

    public float GetWeight(int input) => m_Inputs[input].Weight;

    public void SetWeight(int input, float weight) => m_Inputs[input] = (m_Inputs[input].Source, weight);

    internal void Disconnect(BlendNode source) => Disconnect(m_Inputs.FindIndex(input => input.Source == source));

    private protected override void Play(double seconds, Pose pose, float weight, List<DueEvent> due)
    {
        Time += seconds;
        foreach (var input in m_Inputs)
            input.Source?.Advance(seconds, pose, weight * input.Weight, due);
    }

    private protected override void OnDestroy()
    {
        for (int input = 0; input < InputCount; input++)
            Disconnect(input);
    }

    private bool CanTake(BlendNode source) =>
        source is { IsValid: true, Consumer: null } && source.Graph == Graph && !Feeds(source);

    private bool Feeds(BlendNode node) => node == this || Consumer?.Feeds(node) == true;
}
