/*
 * Finds the ground under the character, sets the character on it and slides it down steep slopes.
 * FindGround casts a ray through the target, picks a step up or else the ground below, stores it
 * with TakeGround and leaves the landing to CheckToGround. A touch resets the jump count, ends a
 * running jump and drops the fall momentum. CalculateSlide moves the target first and then has
 * FindGround look again. CurrentGround is null when no suitable hit is left.
 */
using System.Globalization;

namespace Halcyo;

public sealed partial class RoleCharacter
{
    private const float RayTop = 2048f;
    private const float RayLength = 4096f;
    private const float AboveFeet = 0.1f;
    private const float SinkTolerance = 0.5f;

    // The ground that was left by walking off it is taken up again at the landing, so that a fall makes nothing.
    private Ground? m_FormerGround;

    /// <summary>
    /// One ray straight down through the point sorts the walkable hits into those above the feet and those at or below them,
    /// each farthest first, so that the last below is the ground right under the feet.
    /// </summary>
    public bool FindGroundPoints(Vector3 point, List<RayHit> above, List<RayHit> below)
    {
        // The ray reaches from height 2048 down to -2048, and ground outside that is not found.
        // The lists are added to without being cleared, and keep the order of m_AllHit.
        int count = Physics.CastRayAll(new(new(point.X, RayTop, point.Z), Vector3.Down), m_AllHit, RayLength, walkable);
        // With the feet at height 1, a hit at 1.05 still counts as below and one at 1.2 as above.
        for (int i = 0; i < count; i++)
            (m_AllHit[i].Point.Y > point.Y + AboveFeet ? above : below).Add(m_AllHit[i]);
        if (displayDebugInfo)
        {
            DrawHits(above, Color.Yellow);
            DrawHits(below, Color.Green);
        }

        return above.Count > 0 || below.Count > 0;
    }

    private static void DrawHits(List<RayHit> hits, Color color)
    {
        foreach (var hit in hits)
            Gizmos.DrawFrameLine(hit.Point - Vector3.Forward * 0.25f, hit.Point + Vector3.Forward * 0.25f, color);
    }

    private void FindGround(float clampEpsilon)
    {
        // Must be read first, because TakeGround overwrites IsTouching on the same object. Without
        // any ground it is false, so finding ground again after that raises no OnLand.
        bool wasFalling = CurrentGround is { IsTouching: false };
        m_Above.Clear();
        m_Below.Clear();
        FindGroundPoints(target.Position, m_Above, m_Below);
        if (CurrentGround is { } current && m_Above.Count > 0 && FindStepUp(current, clampEpsilon) is { } step)
        {
            TakeGround(step, isTouching: true);
            CheckToGround(wasFalling);
            return;
        }

        if (m_Below.Count > 0)
        {
            var hit = m_Below[^1];
            // Ground beyond clampEpsilon is kept as not touching, which the next pass reads as
            // falling.
            TakeGround(hit, Vector3.Distance(target.Position, hit.Point) <= clampEpsilon);
        }
        else
        {
            (m_FormerGround, CurrentGround) = (CurrentGround ?? m_FormerGround, null);
        }

        CheckToGround(wasFalling);
    }

    /// <summary>A ledge within reach of the feet, or the top of the ground that the character has sunk into.</summary>
    private RayHit? FindStepUp(Ground current, float clampEpsilon)
    {
        var position = target.Position;
        // The first hit is passed over when it lies on the current ground, so that another ledge
        // is tried before it; the loop below can still take it.
        for (int i = m_Above[0].Transform == current.Transform ? 1 : 0; i < m_Above.Count; i++)
        {
            if (Vector3.Distance(m_Above[i].Point, position) <= clampEpsilon)
                return m_Above[i];
        }

        foreach (var hit in m_Above)
        {
            // With a clampEpsilon of 0.3, a point 0.4 above the feet is taken only if it belongs
            // to the current ground.
            if (hit.Transform == current.Transform && Vector3.Distance(hit.Point, position) < SinkTolerance)
                return hit;
        }

        return null;
    }

    private void TakeGround(RayHit hit, bool isTouching)
    {
        CurrentGround ??= m_FormerGround ?? new();
        (CurrentGround.Hit, CurrentGround.IsTouching, m_LastHitPoint) = (hit, isTouching, hit.Point);
    }

    private void CheckToGround(bool wasFalling)
    {
        if (CurrentGround is not { IsTouching: true } ground)
            return;

        m_JumpCount = 0;
        if (wasFalling)
            InvokeCallback(OnLand, 0);
        m_IsFall = m_IsPullBack = false;
        m_FallWatch.Stop();
        if (IsJumping)
            JumpDone(null);
        var position = target.Position;
        if (displayDebugInfo && displayExtendedDebugInfo && position.Y > ground.Point.Y)
            Logger.Log("[RoleCharacter] Clamping to ground, distance: "
                + (position.Y - ground.Point.Y).ToString(CultureInfo.InvariantCulture));
        // Only the height changes, up or down, so the character follows uneven ground within the
        // clamping distance.
        target.Position = position.WithY(ground.Point.Y);
        // Follows JumpDone, which can add this very force.
        RemoveForce(FallMomentumName);
        m_LastGroundTouch = Time.Now;
    }

    /// <summary>
    /// Needs a CurrentGround. A slope of exactly slideAngle does not slide.
    /// </summary>
    private bool CalculateSlide()
    {
        var normal = CurrentGround!.Normal;
        if (Vector3.Angle(normal, Vector3.Up) <= slideAngle)
        {
            StopSliding();
            return IsSliding;
        }

        // Points down the slope, with the sine of its angle as length, so steeper ground slides
        // faster: the normal (0.6, 0.8, 0) gives (0.48, -0.36, 0), of length 0.6.
        var downSlope = Vector3.Cross(Vector3.Cross(normal, Vector3.Down), normal);
        // An obstacle within slideMagnitude keeps a slide from starting, but is not looked for
        // once one is under way.
        if (!IsSliding && Physics.CastRay(new(target.Position, downSlope), out var blocker)
                       && Vector3.Distance(blocker.Point, target.Position) <= slideMagnitude)
        {
            StopSliding();
            return false;
        }

        target.Position += downSlope * (gravityForce.Length() * DeltaTime * slideSpeedModifier);
        // The step may have left the surface, so the ground is looked for again from the new
        // position; this can replace or clear CurrentGround.
        FindGround(moveClampEpsilon);
        InvokeCallback(OnSlide, 0);
        // OnSlide is raised on each sliding pass, while this runs only on the first.
        if (!IsSliding)
        {
            IsSliding = true;
            if (displayDebugInfo)
                Logger.Log("[RoleCharacter] Sliding Started");
        }

        return IsSliding;
    }

    private void StopSliding()
    {
        if (!IsSliding)
            return;
        IsSliding = false;
        if (displayDebugInfo)
            Logger.Log("[RoleCharacter] Sliding Stopped");
    }
}
