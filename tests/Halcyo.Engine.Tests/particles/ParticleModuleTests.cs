/*
 * Checks the parts that can be switched on or set within a particle system: the emitter shape,
 * collision, triggers and sub-emitters. Apart from the shape test, which samples a `ParticleShape`
 * directly, each test builds a system with `Make`, runs the host frame by frame or for some
 * seconds, and works out from speeds and sizes where particles must be. `Solid` supplies the boxes
 * they meet, and `ParticleProbe`, put on an object, records the messages the engine sends to it.
 */
using static Halcyo.Engine.Tests.ParticleSystemTests;

namespace Halcyo.Engine.Tests;

public sealed class ParticleModuleTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [InlineData(EmitterShape.Point)]
    [InlineData(EmitterShape.Sphere)]
    [InlineData(EmitterShape.Hemisphere)]
    [InlineData(EmitterShape.Cone)]
    [InlineData(EmitterShape.Box)]
    [InlineData(EmitterShape.Edge)]
    public void Shape_places_particles_inside_it_and_sends_them_its_way(EmitterShape kind)
    {
        var shape = new ParticleShape { Kind = kind, Radius = 2f, Angle = 30f, BoxSize = new(2f, 4f, 6f) };
        // A fixed seed draws the same 2000 samples on every run, so the thresholds below cannot
        // fail by chance. It is passed by `ref` so that each sample moves the generator on.
        var random = new ParticleRandom(7);
        float farthest = 0f, widest = 0f;
        for (int i = 0; i < 2000; i++)
        {
            shape.Sample(ref random, out var position, out var direction);
            Assert.Equal(1f, direction.Length(), 1e-4f);
            float angle = Vector3.Angle(Vector3.Forward, direction);
            (farthest, widest) = (MathF.Max(farthest, position.Length()), MathF.Max(widest, angle));
            // Box limits are half of `BoxSize`, so 2, 4, 6 allow 1, 2, 3 either way from the
            // centre. For the edge, `Radius` is half its length. The small excess over 2 and 30
            // allows for rounding.
            bool fits = kind switch
            {
                EmitterShape.Sphere => position.Length() <= 2.001f && Vector3.Dot(position, direction) >= 0f,
                EmitterShape.Hemisphere => position.Length() <= 2.001f && direction.Z >= 0f,
                EmitterShape.Cone => position.Z == 0f && position.Length() <= 2.001f && angle <= 30.01f,
                EmitterShape.Box => Vector3.Abs(position) is { X: <= 1f, Y: <= 2f, Z: <= 3f } && direction == Vector3.Forward,
                EmitterShape.Edge => position is { Y: 0f, Z: 0f } && MathF.Abs(position.X) <= 2f && direction == Vector3.Forward,
                _ => position == Vector3.Zero && direction == Vector3.Forward,
            };
            Assert.True(fits, $"{position} going {direction}");
        }

        // The particles fill the shape, to its edge.
        Assert.True(kind == EmitterShape.Point ? farthest == 0f : farthest > 1.8f);
        // The hemisphere can reach 90 degrees at most, so more than 85 shows that directions
        // spread nearly to its rim. Point, box and edge send everything exactly forward.
        Assert.True(kind switch
        {
            EmitterShape.Cone => widest > 28f,
            EmitterShape.Sphere or EmitterShape.Hemisphere => widest > 85f,
            _ => widest == 0f,
        });
    }

    [Fact]
    public void Turned_emitter_sends_its_particles_along_its_forward()
    {
        var system = Make(system =>
        {
            (system.StartSpeed, system.SimulationSpace) = (3f, ParticleSpace.World);
            // Turning by -90 degrees about X points forward straight up, so a speed of 3 becomes a
            // velocity of (0, 3, 0).
            system.Transform.Rotation = Quaternion.Euler(-90f, 0f, 0f);
            system.Emission.Bursts.Add(Burst(0f, 1f));
        });
        m_Host.Frames();

        Near.Equal(new Vector3(0f, 3f, 0f), system.Particles[0].Velocity);
    }

    [Theory]
    [InlineData(Layers.AllMask, true)]
    [InlineData(1 << Layers.Water, false)]
    public void Falling_particles_bounce_off_solid_colliders_of_their_layers_lose_life_and_tell_both_objects(int mask, bool hits)
    {
        // Centred at -0.5 and 1 high, the floor has its top at y 0, where the bounces and the hit
        // places are expected.
        var floor = Solid("Floor", new(0f, -0.5f, 0f), new(10f, 1f, 10f));
        // The gate spans y 0.5 to 1.5, right in the path from y 2. As a trigger it must neither
        // stop the particles nor show up among the calls.
        Solid("Gate", new(0f, 1f, 0f), Vector3.One).GetComponent<Collider>()!.IsTrigger = true;
        var hitPlaces = Make(system => system.SimulationSpace = ParticleSpace.World, "Hit places");
        var system = Make(system =>
        {
            system.Transform.Position = new Vector3(0f, 2f, 0f);
            (system.GravityScale, system.StartLifetime, system.SimulationSpace) = (1f, 10f, ParticleSpace.World);
            system.Emission.Bursts.Add(Burst(0f, 5f));
            (system.Collision.Enabled, system.Collision.CollidesWith, system.Collision.Bounce) = (true, mask, 0.5f);
            (system.Collision.LifetimeLoss, system.Collision.SendsCollisionMessages) = (0.1f, true);
            system.SubEmitters.Enabled = true;
            system.SubEmitters.Emitters.Add(new() { System = hitPlaces, Event = SubEmitterEvent.Collision });
        });
        var (flying, ground) = (system.SceneObject.AddComponent<ParticleProbe>(), floor.AddComponent<ParticleProbe>());
        float lowest = float.MaxValue;
        bool rose = false;
        // Falling 2 units takes about 0.64 seconds, so 48 frames, or 0.8 seconds, hold one bounce.
        // At half the speed the particles need another 0.64 seconds to land again, so running
        // longer would add a second hit and break the exact counts.
        for (int frame = 0; frame < 48; frame++)
        {
            m_Host.Frames();
            lowest = MathF.Min(lowest, system.Particles[0].Position.Y);
            rose |= system.Particles[0].Velocity.Y > 0f;
        }

        Assert.Equal(hits, lowest >= -0.01f);
        Assert.Equal(hits, rose);
        if (!hits)
        {
            // With only the water layer in the mask the particles fall through the floor, and
            // nobody is told.
            Assert.Equal((0, 0, 0), (flying.Calls.Count, ground.Calls.Count, hitPlaces.ParticleCount));
            return;
        }
        Assert.InRange(lowest, 0f, 0.01f);
        // Five particles land together, yet each object gets one message; the sub-emitter, in
        // contrast, acts once for each particle.
        Assert.Equal(["hit Floor"], flying.Calls);
        Assert.Equal(["hit Particles"], ground.Calls);
        Assert.Equal(5, hitPlaces.ParticleCount);
        Assert.Equal(0f, hitPlaces.Particles[0].Position.Y, 0.01f);
        // Lost life is added to the age: 0.8 seconds flown plus 0.1 of the lifetime of 10 makes
        // 1.8.
        Assert.InRange(system.Particles[0].Age, 1.79f, 1.81f);
    }

    [Theory]
    [InlineData(ParticleTriggerAction.Callback, 2)]
    [InlineData(ParticleTriggerAction.Kill, 0)]
    public void Particles_that_go_into_a_collider_of_the_trigger_module_are_listed_once_or_killed(
        ParticleTriggerAction action, int left)
    {
        var zone = Solid("Zone", new(0f, 0f, 2f), Vector3.One).GetComponent<Collider>();
        // Lies further along the same path but is not in the module's list, so passing through it
        // must add nothing.
        Solid("Elsewhere", new(0f, 0f, 4f), Vector3.One);
        var system = Make(system =>
        {
            system.StartSpeed = 2f;
            system.Emission.Bursts.Add(Burst(0f, 1f));
            system.Emission.Bursts.Add(Burst(0.5f, 1f));
            (system.Trigger.Enabled, system.Trigger.Enter) = (true, action);
            system.Trigger.Colliders.Add(zone);
        });
        var probe = system.SceneObject.AddComponent<ParticleProbe>();
        List<Particle> entered = [];
        List<float> enteredAt = [];
        for (int frame = 0; frame < 180; frame++)
        {
            m_Host.Frames();
            // The list is reused over all frames. If a call added to it instead of refilling it,
            // the first particle would be counted again when the second enters, giving three
            // entries instead of two.
            if (system.GetTriggerParticles(entered) > 0)
                enteredAt.AddRange(entered.Select(particle => particle.Position.Z));
        }

        Assert.Equal(left, system.ParticleCount);
        if (action == ParticleTriggerAction.Kill)
        {
            Assert.Empty(probe.Calls);
            return;
        }
        Assert.Equal(["trigger", "trigger"], probe.Calls);
        // The zone begins at z 1.5 and a particle moves 2 / 60, about 0.033, in a frame, so one
        // listed on the frame it enters is less than 0.04 inside.
        Assert.All(enteredAt, z => Assert.InRange(z, 1.5f, 1.54f));
        Assert.Equal(2, enteredAt.Count);
    }

    [Fact]
    public void Sub_emitters_outside_the_hierarchy_give_off_particles_where_particles_are_born_and_die()
    {
        // A sphere of radius 0 keeps every birth at one point but sends the sparks in all
        // directions, so their distance from it depends only on speed and age.
        var sparks = Make(system =>
        {
            (system.PlaysOnAwake, system.SimulationSpace) = (false, ParticleSpace.World);
            (system.StartSpeed, system.StartLifetime) = (1f, 10f);
            (system.Shape.Kind, system.Shape.Radius) = (EmitterShape.Sphere, 0f);
        }, "Sparks");
        var births = Make(system => (system.PlaysOnAwake, system.SimulationSpace) = (false, ParticleSpace.World), "Births");
        var jet = Make(system =>
        {
            system.Transform.Position = new Vector3(3f, 0f, 0f);
            system.StartLifetime = 0.5f;
            system.Emission.Bursts.Add(Burst(0f, 2f));
            system.SubEmitters.Enabled = true;
            system.SubEmitters.Emitters.Add(new() { System = sparks, Event = SubEmitterEvent.Death, Count = 5f });
            system.SubEmitters.Emitters.Add(new() { System = births, Event = SubEmitterEvent.Birth });
        }, "Jet");

        // At 0.4 seconds the two particles of the jet are born but not dead. By 0.6 both have died
        // at 0.5, giving 2 × 5 = 10 sparks that have flown for about 0.1 seconds at speed 1.
        m_Host.Seconds(0.4f);
        Assert.Equal((0, 2), (sparks.ParticleCount, births.ParticleCount));
        Near.Equal(new Vector3(3f, 0f, 0f), births.Particles[1].Position);

        m_Host.Seconds(0.2f);
        // The sparks appear although their system never plays: a sub-emitter needs only its
        // target, not a running one.
        Assert.Equal((0, 10, false), (jet.ParticleCount, sparks.ParticleCount, sparks.IsPlaying));
        Assert.All(sparks.Particles.ToArray(),
            spark => Assert.InRange(Vector3.Distance(spark.Position, new(3f, 0f, 0f)), 0.05f, 0.15f));
    }

    private static SceneObject Solid(string name, Vector3 position, Vector3 size)
    {
        var solid = new SceneObject(name);
        solid.Transform.Position = position;
        solid.AddComponent<BoxCollider>().Size = size;
        return solid;
    }
}

/// <summary>Writes down the particle messages that its object receives.</summary>
public sealed class ParticleProbe : Component
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Nothing here subscribes these private methods; the engine calls them by name, so renaming
    /// one would silently stop the recording.
    /// </summary>
    private void OnParticleCollision(SceneObject other) => Calls.Add($"hit {other.Name}");

    private void OnParticleTrigger() => Calls.Add("trigger");
}
