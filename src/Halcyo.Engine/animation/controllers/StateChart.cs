namespace Halcyo.Engine;

/// <summary>The parameters, layers, states and transitions of a controller, as a ".controller" file holds them.</summary>
public sealed class StateChart
{
    public List<ChartParameter> Parameters = [];

    /// <summary>Each covers those before it, on the properties that its clips animate.</summary>
    public List<ChartLayer> Layers = [];

    internal int IndexOfParameter(string name)
    {
        for (int i = 0; i < Parameters.Count; i++)
        {
            if (Parameters[i].Name == name)
                return i;
        }
        return -1;
    }

    /// <summary>Turns names into references, and refuses those that name nothing.</summary>
    internal StateChart Link()
    {
        foreach (var layer in Layers)
        {
            if (layer.States.Count == 0)
                throw new ContentException($"layer \"{layer.Name}\" has no states");
            foreach (var state in layer.States)
                (state.NameHash, state.PathHash) = (Animator.HashOf(state.Name), Animator.HashOf($"{layer.Name}.{state.Name}"));
            foreach (var transition in layer.States.SelectMany(state => state.Transitions).Concat(layer.FromAnyState))
            {
                transition.Target = layer.Find(Animator.HashOf(transition.To))
                    ?? throw new ContentException($"layer \"{layer.Name}\" has no state \"{transition.To}\"");
                transition.Conditions = [.. transition.When.Select(text => Condition.Parse(text, this))];
            }
        }
        return this;
    }
}

public enum ParameterKind
{
    Bool,
    Int,
    Float,

    /// <summary>A flag that the transition it starts clears again.</summary>
    Trigger,
}

public sealed class ChartParameter
{
    public string Name = "";
    public ParameterKind Kind;
    public float Initial;
}

public sealed class ChartLayer
{
    public string Name = "Base";
    public float Weight = 1f;

    /// <summary>The layer starts in the first.</summary>
    public List<ChartState> States = [];

    /// <summary>Tried before a state's own transitions, in every state but their target.</summary>
    public List<ChartTransition> FromAnyState = [];

    internal ChartState? Find(int hash)
    {
        foreach (var state in States)
        {
            if (state.NameHash == hash || state.PathHash == hash)
                return state;
        }
        return null;
    }
}

public sealed class ChartState
{
    public string Name = "";
    public AnimationClip? Clip;
    public float Speed = 1f;

    /// <summary>The first whose conditions hold is taken.</summary>
    public List<ChartTransition> Transitions = [];

    internal int NameHash { get; set; }

    internal int PathHash { get; set; }
}

public sealed class ChartTransition
{
    public string To = "";

    /// <summary>All must hold: "walk", "!jump", "steps >= 10".</summary>
    public List<string> When = [];

    /// <summary>How many passes of its clip the state must have played first.</summary>
    public float After;

    /// <summary>The length of the cross-fade.</summary>
    public float Seconds = 0.2f;

    /// <summary>
    /// Enters the target at the same fraction of its clip, as a walk turns into a run, and lets only it raise events.
    /// </summary>
    public bool KeepsPhase;

    internal ChartState Target { get; set; } = null!;

    internal Condition[] Conditions { get; set; } = [];
}
