namespace Halcyo.Engine;

/// <summary>What an <see cref="Animator"/> plays: a chart of states, and a clip for each.</summary>
public abstract class AnimationController : Asset
{
    /// <summary>The clips that the states play, overrides applied, in the order of the states.</summary>
    public AnimationClip[] Clips =>
        [.. (Chart?.Layers ?? []).SelectMany(layer => layer.States).Select(ClipOf).OfType<AnimationClip>().Distinct()];

    internal abstract StateChart? Chart { get; }

    internal abstract AnimationClip? ClipOf(ChartState state);
}

/// <summary>The controller of a ".controller" file.</summary>
public sealed class StateController : AnimationController
{
    private StateChart? m_Chart;

    internal override StateChart? Chart => m_Chart;

    /// <summary>The chart must not change afterwards.</summary>
    /// <exception cref="ContentException">A transition names a state or a parameter that the chart lacks.</exception>
    public static StateController Create(StateChart chart) => new() { m_Chart = chart.Link() };

    internal override AnimationClip? ClipOf(ChartState state) => state.Clip;

    protected override void Read(AssetData data) => m_Chart = data.ReadValue<StateChart>(data.ParseJson())!.Link();

    protected override Asset CreateCopy() => new StateController { Name = Name, m_Chart = m_Chart };
}
