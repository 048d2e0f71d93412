/*
 * Runs a controller's chart: the parameter values live here, while a LayerPlayback for each layer
 * plays its states. Advance moves the layers on and collects due events, and AddTo mixes their
 * poses into the given one. Transitions are judged against the shared values by Allows, and
 * ClearTriggers resets the triggers among their conditions.
 */
namespace Halcyo.Engine;

/// <summary>A controller in motion: the values of its parameters and the playback of each layer.</summary>
internal sealed class StateMachine
{
    private readonly StateChart m_Chart;
    /// <summary>
    /// One value per chart parameter, at the same index, which is also the index a condition refers
    /// to.
    /// </summary>
    private readonly double[] m_Values;

    public StateMachine(AnimationController controller)
    {
        Controller = controller;
        // An override controller without an original has no chart; the empty one gives a machine
        // without layers, which adds nothing to a pose.
        m_Chart = controller.Chart ?? new();
        m_Values = [.. m_Chart.Parameters.Select(parameter => (double)parameter.Initial)];
        Layers = [.. m_Chart.Layers.Select(layer => new LayerPlayback(this, layer))];
    }

    public AnimationController Controller { get; }

    public LayerPlayback[] Layers { get; }

    public double ValueOf(string parameter) => m_Chart.IndexOfParameter(parameter) is >= 0 and var index ? m_Values[index] : 0;

    public bool TrySet(string parameter, double value)
    {
        int index = m_Chart.IndexOfParameter(parameter);
        if (index >= 0)
            m_Values[index] = value;
        return index >= 0;
    }

    /// <summary>In the given layer or, for a negative one, in the first that has the state.</summary>
    public (LayerPlayback Playback, ChartState State)? Find(int stateHash, int layer)
    {
        for (int i = 0; i < Layers.Length; i++)
        {
            if ((layer < 0 || layer == i) && Layers[i].Layer.Find(stateHash) is { } state)
                return (Layers[i], state);
        }
        return null;
    }

    /// <summary>
    /// Fades over a <paramref name="fraction"/> of the current state's length. False when there is no such state.
    /// </summary>
    public bool TryGoTo(int stateHash, float fraction, int layer, float start)
    {
        if (Find(stateHash, layer) is not var (playback, state))
            return false;
        // A fraction of 0.25 in a state of 2 seconds fades for 0.5 seconds.
        playback.GoTo(state, fraction * playback.CurrentInfo.Length, start);
        return true;
    }

    public void Advance(float seconds, List<DueEvent>? due)
    {
        // A layer without weight still keeps time, but its events are dropped.
        foreach (var layer in Layers)
            layer.Advance(seconds, layer.Weight > 0f ? due : null);
    }

    public void AddTo(Pose pose, float weight)
    {
        if (Layers is [var only])
        {
            only.AddTo(pose, weight * only.Weight);
            return;
        }
        // Both working poses belong to the rig and hold good only within this call. A layer of
        // weight 0.25 leaves 0.75 of what lies below it, in the slots it fully drives.
        var stack = pose.Rig.Stack.Cleared();
        foreach (var layer in Layers)
        {
            layer.AddTo(pose.Rig.Layer.Cleared(), 1f);
            stack.Cover(pose.Rig.Layer, layer.Weight);
        }
        pose.AddPose(stack, weight);
    }

    public bool Allows(ChartTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            if (!condition.HoldsFor(m_Values))
                return false;
        }
        return true;
    }

    public void ClearTriggers(ChartTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            // Triggers that this transition does not name stay set.
            if (m_Chart.Parameters[condition.Parameter].Kind == ParameterKind.Trigger)
                m_Values[condition.Parameter] = 0;
        }
    }
}
