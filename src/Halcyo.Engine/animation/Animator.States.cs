namespace Halcyo.Engine;

public sealed partial class Animator
{
    /// <summary>As a start time: from the beginning, unless the state is still playing.</summary>
    public const float WhereItIs = float.NegativeInfinity;

    public int LayerCount => Machine?.Layers.Length ?? 0;

    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0);

    public void SetInt(string name, int value) => Set(name, value);

    public void SetFloat(string name, float value) => Set(name, value);

    public void SetTrigger(string name) => Set(name, 1);

    public bool GetBool(string name) => Get(name) != 0;

    public int GetInt(string name) => (int)Get(name);

    public float GetFloat(string name) => (float)Get(name);

    /// <summary>
    /// Enters a state at once; the pose follows with the next update. Layer -1 is the first that has the state.
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = WhereItIs) =>
        CrossFade(state, 0f, layer, normalizedTime);

    public void Play(int stateHash, int layer = -1, float normalizedTime = WhereItIs) =>
        CrossFade(stateHash, 0f, layer, normalizedTime);

    /// <summary>Blends into a state over a <paramref name="fraction"/> of the current state's length.</summary>
    public void CrossFade(string state, float fraction, int layer = -1, float normalizedTime = WhereItIs)
    {
        if (Machine?.TryGoTo(HashOf(state), fraction, layer, normalizedTime) != true)
            WarnOfMissing("state", state);
    }

    public void CrossFade(int stateHash, float fraction, int layer = -1, float normalizedTime = WhereItIs)
    {
        if (Machine?.TryGoTo(stateHash, fraction, layer, normalizedTime) != true)
            WarnOfMissing("state", $"{stateHash}");
    }

    public bool HasState(int layer, int stateHash) => Machine?.Find(stateHash, layer) is not null;

    /// <summary>During a cross-fade, the state that is being left.</summary>
    public StateInfo GetState(int layer = 0) => LayerAt(layer)?.CurrentInfo ?? default;

    /// <summary>The state that a cross-fade leads to; all zero while there is none.</summary>
    public StateInfo GetNextState(int layer = 0) => LayerAt(layer)?.NextInfo ?? default;

    public bool IsInTransition(int layer = 0) => GetNextState(layer).PathHash != 0;

    /// <summary>The clips of the layer's current state.</summary>
    public PlayingClip[] GetPlayingClips(int layer = 0) => LayerAt(layer)?.CurrentClips ?? [];

    public float GetLayerWeight(int layer) => LayerAt(layer)?.Weight ?? 0f;

    public void SetLayerWeight(int layer, float weight) => LayerAt(layer)?.Weight = Maths.Clamp01(weight);

    private LayerPlayback? LayerAt(int layer) => layer >= 0 && layer < LayerCount ? m_Machine!.Layers[layer] : null;

    private double Get(string name) => Machine?.ValueOf(name) ?? 0;

    private void Set(string name, double value)
    {
        if (Machine?.TrySet(name, value) != true)
            WarnOfMissing("parameter", name);
    }

    private void WarnOfMissing(string what, string name)
    {
        if (LogsWarnings)
            Log.Warning($"{SceneObject.Path}: the animator has no {what} \"{name}\".");
    }
}
