/*
 * Once a merge pass removes nothing, swaps shared edges for the other diagonal; any flip sends
 * Reduce back to merging. TryFlip tests a swap, then updates both faces and their fans together.
 */
namespace Halcyo.Content;

internal sealed partial class MeshReducer
{
    /// <summary>
    /// Swaps the diagonal of two triangles in one plane wherever that makes them plumper. Slivers stand in the way of merges,
    /// and slow the queries down.
    /// </summary>
    private bool FlipSlivers(List<int> vertices)
    {
        bool hasFlipped = false;
        foreach (int vertex in vertices)
        {
            // Runs backwards because a flip takes the face at i out of this very list.
            for (int i = m_Fans[vertex].Count - 1; i >= 0; i--)
                hasFlipped |= TryFlip(vertex, m_Fans[vertex][i]);
        }

        return hasFlipped;
    }

    private bool TryFlip(int from, Face face)
    {
        const double Flat = 1e-4;

        var (to, apex) = face.Others(from);
        if (m_Fans[from].Find(other => other.Others(from).Before == to) is not { } twin || twin.Area != face.Area)
            return false;

        int twinApex = twin.Others(from).After;
        Vector3 a = m_Positions[from], b = m_Positions[to], c = m_Positions[apex], d = m_Positions[twinApex];
        // The cotangents sum to less than zero when the angles facing the edge exceed 180 degrees
        // together: 120 and 100 give about -0.75. The margin keeps ties from flipping back and
        // forth.
        bool isPlumper = Cotangent(c, a, b) + Cotangent(d, b, a) < -1e-6;
        if (!isPlumper || GapAtCrossing(a, b, c, d) > Flat || AreJoined(apex, twinApex))
            return false;

        face.Replace(from, twinApex);
        twin.Replace(to, apex);
        // Each new face covers ground from both old ones, so both take the larger error.
        face.HeightError = twin.HeightError = Math.Max(face.HeightError, twin.HeightError);
        m_Fans[from].Remove(face);
        m_Fans[twinApex].Add(face);
        m_Fans[to].Remove(twin);
        m_Fans[apex].Add(twin);
        return true;
    }

    private static double Cotangent(PlanPoint apex, PlanPoint after, PlanPoint before) =>
        PlanPoint.Dot(after - apex, before - apex) / PlanPoint.Side(apex, after, before);
}
