/*
 * Measures the box around each bone's vertices and keeps the boxes until Version changes.
 * Releasing the data leaves Version alone, so the boxes can still be read without loading the mesh
 * again.
 */
namespace Halcyo.Engine;

public sealed partial class Mesh
{
    private Bounds?[] m_BoneBounds = [];
    private int m_BoneBoundsVersion;

    internal bool IsSkinned => m_BindPoses.Count > 0 && !BoneWeights.IsEmpty;

    /// <summary>For each bone, the box in the mesh's space around the vertices that it moves; null when it moves none.</summary>
    internal ReadOnlySpan<Bounds?> BoneBounds
    {
        get
        {
            if (m_BoneBoundsVersion != Version)
                MeasureBones();
            return m_BoneBounds;
        }
    }

    private void MeasureBones()
    {
        // Loading goes through the setters and raises Version, so it must come before the version
        // is noted.
        EnsureLoaded();
        m_BoneBoundsVersion = Version;
        Array.Resize(ref m_BoneBounds, m_BindPoses.Count);
        Array.Clear(m_BoneBounds);
        for (int i = 0; i < BoneWeights.Length; i++)
        {
            var (weights, a, b, c, d) = m_BoneWeights[i];
            Include(a, weights.X, m_Vertices[i]);
            Include(b, weights.Y, m_Vertices[i]);
            Include(c, weights.Z, m_Vertices[i]);
            Include(d, weights.W, m_Vertices[i]);
        }
    }

    private void Include(int bone, float weight, Vector3 vertex)
    {
        // Unused slots name bone 0 with weight 0 and must not enlarge its box. The cast turns a
        // negative bone into a huge number, which the range check rejects.
        if (weight <= 0f || (uint)bone >= m_BoneBounds.Length)
            return;
        var box = m_BoneBounds[bone] ?? new Bounds(vertex, Vector3.Zero);
        box.Encapsulate(vertex);
        m_BoneBounds[bone] = box;
    }
}
