/*
 * Checks contact callbacks, body motion and polygon containment by building small scenes in code,
 * stepping a TestHost and reading the result. The contact tests put a Recorder on their objects,
 * which turns callbacks into short strings such as "enter Gate". Comparing whole lists then checks
 * the partner, the order and the absence of repeats in one go. Contact lists are read only after
 * frames or seconds have been run, because a change to the scene alone is not expected to raise a
 * callback.
 */
namespace Halcyo.Engine.Tests;

public sealed class ContactTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The floor is one unit high and centred at -0.5, so its top lies at y = 0. The resting height
    /// is therefore half the body's own height: 0.5 for a box or sphere, 1 for the capsule.
    /// </summary>
    [Theory]
    [InlineData(typeof(BoxCollider), typeof(BoxCollider), 0.5f)]
    [InlineData(typeof(SphereCollider), typeof(BoxCollider), 0.5f)]
    [InlineData(typeof(CapsuleCollider), typeof(BoxCollider), 1f)]
    [InlineData(typeof(SphereCollider), typeof(MeshCollider), 0.5f)]
    [InlineData(typeof(BoxCollider), typeof(MeshCollider), 0.5f)]
    public void A_body_falls_through_a_trigger_and_comes_to_rest_on_the_floor(Type bodyKind, Type floorKind, float restingHeight)
    {
        var floor = Make("Floor", new(0, -0.5f, 0), floorKind);
        floor.Transform.LocalScale = new(10, 1, 10);
        // Only the rows with a mesh floor have this component; for a box floor the
        // null-conditional assignment does nothing.
        floor.GetComponent<MeshCollider>()?.SharedMesh = Primitives.Get(PrimitiveShape.Cube);
        var gate = Make("Gate", new(0, 4, 0), typeof(SphereCollider));
        gate.GetComponent<Collider>()!.IsTrigger = true;
        var stone = Make("Stone", new(0.2f, 7, 0.1f), bodyKind, typeof(RigidBody));

        m_Host.Seconds(3);

        // The stone starts at 7 and crosses the gate at 4 before it reaches the floor. Lying on
        // the floor must not add a second hit.
        Assert.Equal(["enter Gate", "exit Gate", "hit Floor"], stone.Calls);
        Assert.Equal(["enter Stone", "exit Stone"], gate.Calls);
        Assert.Equal(["hit Stone"], floor.Calls);
        Near.Equal(new(0.2f, restingHeight, 0.1f), stone.Transform.Position, 0.03f);
    }

    [Fact]
    public void A_trigger_needs_a_body_which_may_be_kinematic_and_above_the_collider()
    {
        // Gate and foot overlap from the start, yet with no RigidBody on either side the list has
        // to stay empty.
        var gate = Make("Gate", Vector3.Zero, typeof(BoxCollider));
        gate.GetComponent<Collider>()!.IsTrigger = true;
        var walker = Make("Walker", Vector3.Zero);
        Make("Foot", Vector3.Zero, typeof(SphereCollider)).Transform.Parent = walker.Transform;
        m_Host.Frames(5);
        Assert.Empty(gate.Calls);

        // The body sits on the parent and the collider on its child. The walker is notified
        // through its body, while the gate is told the name of the collider, which is Foot.
        walker.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        m_Host.Frames(5);
        walker.Transform.Position = new(5, 0, 0);
        m_Host.Frames(5);

        Assert.Equal(["enter Gate", "exit Gate"], walker.Calls);
        Assert.Equal(["enter Foot", "exit Foot"], gate.Calls);
    }

    [Theory]
    [InlineData(typeof(BoxCollider2D))]
    [InlineData(typeof(CircleCollider2D))]
    public void A_2D_trigger_moved_by_its_transform_on_a_scaled_canvas_fires_once_a_contact(Type kind)
    {
        var canvas = new SceneObject("Canvas", typeof(UI.RectTransform)) { Transform = { LocalScale = new(0.01f) } }.Transform;
        var bird = Make("Bird", Vector3.Zero, typeof(UI.RectTransform), kind, typeof(Body2D));
        var pipe = Make("Pipe", new(300, 0, 0), typeof(UI.RectTransform), typeof(BoxCollider2D));
        // Lengths here are canvas units. A unit collider scaled by 50 reaches 25 from its centre
        // and the pipe's width of 10 reaches 5, so the two overlap while their centres are less
        // than 30 apart.
        bird.Transform.LocalScale = new(50);
        bird.GetComponent<Body2D>()!.GravityScale = 0;
        (pipe.GetComponent<BoxCollider2D>()!.Size, pipe.GetComponent<Collider2D>()!.IsTrigger) = (new(10, 400), true);
        // Keeping the local values puts both objects under the canvas scale of 0.01, so 300
        // becomes 3 world units. Keeping the world pose instead would leave the sizes unshrunk.
        bird.Transform.SetParent(canvas, keepWorldPose: false);
        pipe.Transform.SetParent(canvas, keepWorldPose: false);

        for (int x = 300; x >= -300; x -= 4)
        {
            pipe.Transform.LocalPosition = new(x, 0, 0);
            m_Host.Frames(2);
            // Steps of 4 from 300 visit 32, 28, -28 and -32 but not 30 itself, so the count goes
            // from 0 to 1 at x = 28 and from 1 to 2 at x = -32, with no borderline position.
            Assert.Equal(x > 30 ? 0 : x > -30 ? 1 : 2, bird.Calls.Count);
        }

        Assert.Equal(["enter Pipe", "exit Pipe"], bird.Calls);
        Assert.Equal(["enter Bird", "exit Bird"], pipe.Calls);
    }

    /// <summary>
    /// After one second at velocity (2, 3) a kinematic body is at (2, 3). Gravity takes about 5 off
    /// the height of a dynamic one, leaving -2. Freezing X stops only that axis, and a static or
    /// unsimulated body stays at the origin.
    /// </summary>
    [Theory]
    [InlineData(BodyMode.Dynamic, true, false, 2, -2)]
    [InlineData(BodyMode.Dynamic, true, true, 0, -2)]
    [InlineData(BodyMode.Dynamic, false, false, 0, 0)]
    [InlineData(BodyMode.Kinematic, true, false, 2, 3)]
    [InlineData(BodyMode.Static, true, false, 0, 0)]
    public void A_2D_body_moves_as_its_mode_says(BodyMode mode, bool isSimulated, bool freezeX, float x, float y)
    {
        var body = new SceneObject().AddComponent<Body2D>();
        (body.Mode, body.IsSimulated, body.FreezeX, body.Velocity) = (mode, isSimulated, freezeX, new(2, 3));

        m_Host.Seconds(1);

        Near.Equal(new(x, y, 0), body.Transform.Position, 0.15f);
    }

    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    public void A_2D_body_turns_by_its_angular_velocity_unless_its_rotation_is_frozen(bool freeze, float degrees)
    {
        var body = new SceneObject().AddComponent<Body2D>();
        (body.Mode, body.AngularVelocity, body.FreezeRotation) = (BodyMode.Kinematic, 90f, freeze);

        m_Host.Seconds(1);

        Assert.InRange(body.Rotation, degrees - 4f, degrees + 4f);
    }

    [Fact]
    public void A_2D_trigger_hidden_and_shown_again_fires_anew_on_both_sides()
    {
        var bird = Make("Bird", Vector3.Zero, typeof(CircleCollider2D), typeof(Body2D));
        var gap = Make("Gap", Vector3.Zero, typeof(BoxCollider2D));
        (bird.GetComponent<Body2D>()!.Mode, gap.GetComponent<Collider2D>()!.IsTrigger) = (BodyMode.Kinematic, true);

        m_Host.Frames(3);
        // Hiding the gap has to end the contact on both sides, so the gap gets its exit call
        // although its own object is inactive by then.
        gap.SceneObject.SetActive(false);
        m_Host.Frames(3);
        gap.SceneObject.SetActive(true);
        m_Host.Frames(3);

        Assert.Equal(["enter Gap", "exit Gap", "enter Gap"], bird.Calls);
        Assert.Equal(["enter Bird", "exit Bird", "enter Bird"], gap.Calls);
    }

    [Fact]
    public void Of_many_2D_triggers_each_body_meets_exactly_those_it_overlaps()
    {
        var birds = new List<Recorder>();
        for (int i = 0; i < 40; i++)
        {
            var bird = Make($"Bird{i}", new(i * 3, (i % 5) * 3, 0), typeof(CircleCollider2D), typeof(Body2D));
            bird.GetComponent<Body2D>()!.Mode = BodyMode.Kinematic;
            birds.Add(bird);
        }

        // The band covers x from -0.5 to 120.5 and y from 5.5 to 6.5. Birds at y = 6 are those
        // with i % 5 == 2, that is 2, 7 and so on up to 37, which makes the eight calls expected
        // below.
        var wide = Make("Wall", new(60, 6, 0), typeof(BoxCollider2D));
        (wide.GetComponent<BoxCollider2D>()!.Size, wide.GetComponent<Collider2D>()!.IsTrigger) = (new(121, 1), true);
        m_Host.Frames(2);

        // Circles of radius 0.5 three apart never meet each other; the wall's thin band meets only the row at y = 6.
        Assert.Equal(
            birds.Where((_, i) => i % 5 == 2).Select(bird => bird.Name),
            birds.Where(bird => bird.Calls.SequenceEqual(["enter Wall"])).Select(bird => bird.Name));
        Assert.Equal(8, wide.Calls.Count);
    }

    [Fact]
    public void A_concave_polygon_does_not_contain_its_notch()
    {
        var polygon = new SceneObject { Transform = { Position = new(10, 0, 0) } }.AddComponent<PolygonCollider2D>();
        // The vertex (2, 1) cuts a notch into the top edge. With the object at x = 10, the world
        // point (12, 2) is (2, 2) locally and lies in the notch, while (10.5, 2) lies in the left
        // arm. The last point would be inside only if world coordinates were taken for local ones.
        polygon.Points = [new(0, 0), new(4, 0), new(4, 4), new(2, 1), new(0, 4)];

        Assert.Equal([true, false, false], ((Vector2[])[new(10.5f, 2), new(12, 2), new(0.5f, 2)]).Select(polygon.Contains));
    }

    /// <summary>
    /// Adds the recorder last and returns it; tests reach the object's transform and other
    /// components through it.
    /// </summary>
    private static Recorder Make(string name, Vector3 position, params Type[] components) =>
        new SceneObject(name, components) { Transform = { Position = position } }.AddComponent<Recorder>();

    /// <summary>
    /// Logs 3D and 2D callbacks in the same wording, so both kinds of test can compare lists alike.
    /// </summary>
    private sealed class Recorder : Component, IContactListener, IContactListener2D
    {
        /// <summary>
        /// Holds the calls in order of arrival and is not cleared, so an assertion sees the whole
        /// history of the test.
        /// </summary>
        public List<string> Calls { get; } = [];

        public void OnTriggerEnter(Collider other) => Calls.Add($"enter {other.Name}");

        public void OnTriggerExit(Collider other) => Calls.Add($"exit {other.Name}");

        public void OnCollisionEnter(Collision collision) => Calls.Add($"hit {collision.Collider.Name}");

        public void OnTriggerEnter2D(Collider2D other) => Calls.Add($"enter {other.Name}");

        public void OnTriggerExit2D(Collider2D other) => Calls.Add($"exit {other.Name}");
    }
}
