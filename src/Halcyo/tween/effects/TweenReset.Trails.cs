namespace Halcyo;

// A paused trail keeps every point: its life is stretched for the pause and given back on resume.
public sealed partial class TweenReset
{
    private readonly Dictionary<TrailRenderer, float> _trailRenderersTime = [];

    private void ClearSavedTrailLengths() => _trailRenderersTime.Clear();

    private void ProcessTrails(OperationType operation)
    {
        foreach (var trail in trailRenderers ?? [])
        {
            if (!trail.Exists())
            {
                ErrorReportInternal(operation);
                continue;
            }
            switch (operation)
            {
                case OperationType.Show:
                    trail.Clear();
                    break;
                case OperationType.Pause:
                    _trailRenderersTime[trail] = trail.Lifetime;
                    trail.Lifetime = float.MaxValue;
                    break;
                case OperationType.Resume when _trailRenderersTime.Count > 0:
                    if (_trailRenderersTime.TryGetValue(trail, out float lifetime))
                        trail.Lifetime = lifetime;
                    break;
            }
        }
    }

    private void RecordTrailFadeOrigins()
    {
        foreach (var trail in trailRenderers ?? [])
        {
            if (!trail.Exists())
                continue;
            foreach (var material in trail.Materials)
                RecordAlpha(material, checkColor: false);
        }
    }

    private void FadeTrails(float value, bool limited)
    {
        foreach (var trail in trailRenderers ?? [])
        {
            if (!trail.Exists())
                continue;
            trail.GetMaterials(s_Materials);
            foreach (var material in s_Materials)
                FadeMaterial(material, value, limited);
        }
    }
}
