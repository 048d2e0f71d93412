/*
 * Clears, pauses, resumes and fades the root's trails. Pause and Resume share a table of saved
 * lifetimes, which keeps its entries after a resume until ClearSavedTrailLengths empties it.
 */
namespace Halcyo;

// A paused trail keeps every point: its life is stretched for the pause and given back on resume.
public sealed partial class TweenReset
{
    private readonly Dictionary<TrailRenderer, float> m_TrailRenderersTime = [];

    private void ClearSavedTrailLengths() => m_TrailRenderersTime.Clear();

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
                    // Dropping the old points keeps the trail from being drawn from where it was
                    // last seen.
                    trail.Clear();
                    break;
                case OperationType.Pause:
                    // The lifetime must be saved before it is overwritten: 0.5 goes into the
                    // table, the trail runs at the largest float, and Resume writes 0.5 back.
                    m_TrailRenderersTime[trail] = trail.Lifetime;
                    trail.Lifetime = float.MaxValue;
                    break;
                case OperationType.Resume when m_TrailRenderersTime.Count > 0:
                    // A trail with no saved lifetime was not paused here and keeps the one it has.
                    if (m_TrailRenderersTime.TryGetValue(trail, out float lifetime))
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
            // Trail materials are recorded without the test for a colour property, so no warning
            // is logged for them.
            foreach (var material in trail.Materials)
                RecordAlpha(material, checkColor: false);
        }
    }

    private void FadeTrails(float value, bool limited)
    {
        using var _ = ScratchList<Material?>.Rent(out var materials);
        foreach (var trail in trailRenderers ?? [])
        {
            if (!trail.Exists())
                continue;
            trail.GetMaterials(materials);
            foreach (var material in materials)
                FadeMaterial(material, value, limited);
        }
    }
}
