/*
 * Tests the ribbon that a TrailRenderer leaves behind a moving object, by its point count and by
 * where red shows in a capture. The constructor places a red comet at the left of the view, and
 * MoveTo then carries it along, one frame per step, so that points are laid and age as they would
 * in play. The view spans -1 to 1 over 64 pixels, so a position x falls at pixel (x + 1) * 32.
 */
namespace Halcyo.Engine.Tests;

public sealed class TrailTests : Stage
{
    private readonly TrailRenderer m_Trail;

    public TrailTests()
    {
        // Made here because field initializers run before the base class constructor, and the
        // object needs the stage to exist.
        m_Trail = new SceneObject("Comet").AddComponent<TrailRenderer>();
        (m_Trail.SharedMaterial, m_Trail.StartWidth, m_Trail.EndWidth) = (Unlit(Color.Red), 0.25f, 0.25f);
        (m_Trail.Lifetime, m_Trail.MinVertexDistance) = (1f, 0.05f);
        // Moved before the first frame runs, so the trail begins here and not at the origin.
        m_Trail.Transform.Position = new Vector3(-0.8f, 0f, 0f);
        Host.Frames();
    }

    [Fact]
    public void Trail_lies_along_the_path_behind_the_object_and_is_gone_its_lifetime_after_it_stops()
    {
        MoveTo(new Vector3(0.6f, 0f, 0f), frames: 30);
        // The path runs from pixel 6.4 to 51.2, which covers the centres of pixels 6 to 50, 45 in
        // all. A width of 0.25 is 8 pixels, centred on row 32.
        Assert.Equal(new Rect(6f, 28f, 45f, 8f), Host.Capture().BoundsOf(Color.Red));

        Host.Seconds(0.9f);
        Assert.NotNull(Host.Capture().BoundsOf(Color.Red));
        // Now 1.05 seconds after the stop, past the lifetime of 1, so even the newest point has
        // expired.
        Host.Seconds(0.15f);
        Assert.Equal(0, m_Trail.PositionCount);
        Assert.Equal(0, Host.Capture().Count(Color.Red));
    }

    [Fact]
    public void The_oldest_part_fades_first_and_only_moves_of_the_least_distance_leave_points()
    {
        MoveTo(new Vector3(0.6f, 0f, 0f), frames: 30);
        // The move took half a second. After 0.75 more, points from its first half are over a
        // second old and gone, so the ribbon starts near x = -0.1, about pixel 29; its newest end
        // has not moved.
        Host.Seconds(0.75f);
        var bounds = Host.Capture().BoundsOf(Color.Red)!.Value;
        Assert.InRange(bounds.XMin, 26f, 34f);
        Assert.Equal(51f, bounds.XMax);

        m_Trail.Clear();
        int before = m_Trail.PositionCount;
        for (int i = 0; i < 10; i++)
        {
            // Ten steps of 0.004 add up to 0.04, still under the least distance of 0.05, so the
            // count may grow by one but not by ten.
            m_Trail.Transform.Position += new Vector3(0.004f, 0f, 0f);
            Host.Frames();
        }
        Assert.Equal(before + 1, m_Trail.PositionCount);
    }

    [Fact]
    public void At_the_largest_finite_lifetime_nothing_fades_and_the_ribbon_stays_whole()
    {
        // An extreme value that any sum or product with a time could push to infinity; the finite
        // bounds below guard against that.
        m_Trail.Lifetime = float.MaxValue;
        (m_Trail.StartColor, m_Trail.EndColor) = (Color.White, Color.Black);
        MoveTo(new Vector3(0.6f, 0f, 0f), frames: 30);
        int points = m_Trail.PositionCount;

        Host.Seconds(100f);
        Assert.Equal(points, m_Trail.PositionCount);
        Assert.True(float.IsFinite(m_Trail.Bounds.Size.X));
        // The end colour is black, so red over the full length shows that the far end still has
        // the start colour: 100 seconds is next to nothing of this lifetime.
        Assert.Equal(new Rect(6f, 28f, 45f, 8f), Host.Capture().BoundsOf(Color.Red));
    }

    [Fact]
    public void An_object_that_stands_still_leaves_no_more_points_even_at_no_least_distance()
    {
        (m_Trail.Lifetime, m_Trail.MinVertexDistance) = (float.MaxValue, 0f);
        MoveTo(new Vector3(0.6f, 0f, 0f), frames: 30);
        int points = m_Trail.PositionCount;

        // With a least distance of zero, standing still would satisfy a plain "at least"
        // comparison on each frame and add points without end.
        Host.Frames(60);
        Assert.Equal(points, m_Trail.PositionCount);
    }

    [Fact]
    public void Without_emitting_the_object_leaves_no_points_and_those_left_still_fade()
    {
        MoveTo(new Vector3(0f, 0f, 0f), frames: 10);
        m_Trail.Emitting = false;
        int points = m_Trail.PositionCount;
        MoveTo(new Vector3(0.8f, 0f, 0f), frames: 10);
        Assert.Equal(points, m_Trail.PositionCount);
        // The object is now at 0.8, pixel 57.6, but the ribbon must still end near pixel 32, where
        // emitting stopped.
        Assert.InRange(Host.Capture().BoundsOf(Color.Red)!.Value.XMax, 31f, 34f);

        Host.Seconds(1f);
        Assert.Equal(0, m_Trail.PositionCount);
    }

    [Fact]
    public void Trail_is_stored_in_a_template()
    {
        var content = new TestContent().Add("assets/comet.template", """
            { "name": "Comet", "components": [{ "$type": "TrailRenderer", "lifetime": 0.5, "minVertexDistance": 0.2,
              "startWidth": 0.3, "endWidth": 0, "startColor": "#ff0000", "endColor": "#ff000000", "emitting": false }] }
            """);
        var trail = content.Load<SceneObject>("assets/comet.template").Instantiate().GetComponent<TrailRenderer>()!;
        Assert.Equal((0.5f, 0.2f, 0.3f, 0f, false), (trail.Lifetime, trail.MinVertexDistance, trail.StartWidth, trail.EndWidth,
            trail.Emitting));
        // The last pair of digits in "#ff000000" is alpha. Read as the first pair, it would be 1.
        Assert.Equal(0f, trail.EndColor.A);
    }

    /// <summary>
    /// Moves the comet in a straight line and runs one frame after each step, so the trail sees
    /// every position on the way. The start is taken once, before the loop, which keeps the steps
    /// even; the last factor is exactly 1, so the object ends on the given point.
    /// </summary>
    private void MoveTo(Vector3 end, int frames)
    {
        var start = m_Trail.Transform.Position;
        for (int frame = 1; frame <= frames; frame++)
        {
            m_Trail.Transform.Position = Vector3.Lerp(start, end, frame / (float)frames);
            Host.Frames();
        }
    }
}
