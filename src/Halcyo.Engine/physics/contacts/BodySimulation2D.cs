/*
 * Advances the 2D bodies, finds which colliders overlap and passes the pairs to the listeners,
 * without pushing anything apart. FindContacts fills two lists in the same order, so that an index
 * from the grid fits both, and then tries each moving body's colliders against their near ones.
 * Contacts holds the pairs and works out which are new or over. The lists are emptied after the
 * search, and the grid is built again for the next one.
 */
namespace Halcyo.Engine;

/// <summary>
/// Moves the 2D bodies and reports their contacts. A moving collider is tried against those near it, so a step costs about as
/// much as there are colliders.
/// </summary>
internal static class BodySimulation2D
{
    private static readonly List<(Collider2D Collider, Body2D? Body, FlatShape Shape)> s_Simulated = [];
    private static readonly List<FlatShape> s_Shapes = [];
    private static readonly List<int> s_Near = [];
    private static readonly FlatGrid s_Grid = new();

    public static List<Body2D> Bodies => EngineRun.Get<PhysicsWorld>().Bodies2D;

    public static List<Collider2D> Colliders => EngineRun.Get<PhysicsWorld>().Colliders2D;

    private static Contacts Touching => EngineRun.Get<PhysicsWorld>().Contacts2D;

    public static void Step(float seconds)
    {
        var bodies = Bodies;
        foreach (var body in bodies)
            body.Advance(seconds);
        if (bodies.Count > 0)
            FindContacts();
        // Runs even when no bodies are left, since triggers held in the last step must still end.
        Touching.Report();
    }

    private static void FindContacts()
    {
        foreach (var collider in Colliders)
        {
            // A collider without a body takes part as fixed scenery. One whose body is not
            // simulated is left out, which also ends the triggers it held.
            if (collider.AttachedBody is var body and (null or { IsSimulated: true }))
            {
                s_Simulated.Add((collider, body, collider.CurrentShape()));
                s_Shapes.Add(s_Simulated[^1].Shape);
            }
        }

        s_Grid.Build(s_Shapes);
        var touching = Touching;
        for (int i = 0; i < s_Simulated.Count; i++)
        {
            var own = s_Simulated[i];
            // Static and bodiless colliders start no search, but a moving one can still find them.
            if (own.Body is null or { Mode: BodyMode.Static })
                continue;
            s_Grid.FindNear(i, s_Near);
            foreach (int j in s_Near)
            {
                var other = s_Simulated[j];
                bool isTrigger = own.Collider.IsTrigger || other.Collider.IsTrigger;
                // A kinematic body gets solid contacts only through a dynamic one that finds it.
                // Two dynamic bodies find each other twice, and Add keeps the first finding. The
                // velocity is the other's as seen from this one: moving at (3, 0) against scenery
                // gives (-3, 0).
                if (other.Body != own.Body && (isTrigger || own.Body.Mode == BodyMode.Dynamic) && own.Shape.Touches(other.Shape))
                    touching.Add(
                        own.Collider, other.Collider, isTrigger, (other.Body?.Velocity ?? default) - own.Body.Velocity);
            }

            s_Near.Clear();
        }

        s_Simulated.Clear();
        s_Shapes.Clear();
    }

    internal sealed class Contacts : ContactTracker<Collider2D, Vector2>
    {
        protected override Component? BodyOf(Collider2D collider) => collider.AttachedBody;

        protected override void Begin(in Pair pair)
        {
            // The velocity was measured from the first collider, so the second hears the opposite.
            Begin(pair.First, pair.Second, pair.IsTrigger, pair.Detail);
            Begin(pair.Second, pair.First, pair.IsTrigger, -pair.Detail);
        }

        protected override void End(in Pair pair)
        {
            End(pair.First, pair.Second);
            End(pair.Second, pair.First);
        }

        private void Begin(Collider2D own, Collider2D other, bool isTrigger, Vector2 closing)
        {
            if (isTrigger)
            {
                Tell(own, other, static (IContactListener2D listener, Collider2D collider) =>
                    listener.OnTriggerEnter2D(collider));
                return;
            }

            var collision = new Collision2D(other, closing);
            Tell(own, collision, static (IContactListener2D listener, Collision2D record) => listener.OnCollisionEnter2D(record));
        }

        private void End(Collider2D own, Collider2D other) =>
            Tell(own, other, static (IContactListener2D listener, Collider2D collider) => listener.OnTriggerExit2D(collider));
    }
}
