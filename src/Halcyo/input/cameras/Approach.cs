namespace Halcyo;

/// <summary>Closing in on a point by a fraction of the remaining way in each frame.</summary>
internal static class Approach
{
    /// <summary>Takes one step, and tells whether the point has been reached.</summary>
    public static bool Step(Transform mover, Vector3 goal, float fraction, float tolerance)
    {
        var from = mover.Position;
        mover.Position = Vector3.LerpClamped(from, goal, fraction);

        // Far from the origin the steps vanish in rounding before the tolerance is met.
        if (fraction > 0f && mover.Position.Equals(from))
        {
            mover.Position = goal;
            return true;
        }

        return Vector3.Distance(mover.Position, goal) < tolerance;
    }
}
